using System;
using Longshot.Engine.Core;
using Longshot.Engine.Physics;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Game.Content.Interface;

namespace Longshot.Game.Mission.Rules;

/// <summary>
/// Makes the mission's rule script and the HUD pieces it drives: the countdown under the hit banner, the
/// blood overlay over the whole view, and the cause line it writes on the fail panel. The rule script's
/// collider waits, switched off, until a mission's content puts it where that mission's targets escape to.
/// </summary>
public static class RuleHudBuilder
{
    public const string RuleObjectName = "Rule Script";
    public const string CountdownName = "Countdown";
    public const string BloodName = "Blood Overlay";

    private static readonly Lazy<Sprite> BloodSprite = new(MakeBloodSprite);

    /// <summary>The red vignette the blood overlay shows, made once.</summary>
    public static Sprite BloodOverlay => BloodSprite.Value;

    /// <summary>Builds the rule script under the scene's canvas; <paramref name="failureCause"/> is the fail panel's cause label.</summary>
    public static TriggerScriptss Build(Runtime runtime, GameObject canvas, Label? failureCause)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        ArgumentNullException.ThrowIfNull(canvas);
        var ui = new UiBuilder(runtime);
        var blood = ui.Image(canvas, BloodName, new Rect(0, 0, UiSystem.CanvasWidth, UiSystem.CanvasHeight), BloodOverlay);
        blood.CoversWindow = true;
        blood.GameObject.SetActive(false);
        var (count, countdown) = Countdown(ui, canvas);

        var go = runtime.CreateObject(RuleObjectName);
        var zone = go.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new System.Numerics.Vector3(4f, 3f, 4f);
        zone.Center = new System.Numerics.Vector3(0f, 1.5f, 0f);
        zone.Enabled = false;

        // Ahead of the rule script, so it writes the mission's words before the mission fails.
        var note = go.AddComponent<EscapeNote>();
        var rules = go.AddComponent<TriggerScriptss>();
        note.rules = rules;
        rules.bloodeffect = blood.GameObject;
        rules.count = count;
        rules.countdown = countdown;
        rules.failurecause = failureCause;
        return rules;
    }

    /// <summary>
    /// Puts the rule script's collider at a point and size (a mission's escape) with the words the fail panel
    /// gives an escape, or switches it off with a null point.
    /// </summary>
    public static void PlaceZone(TriggerScriptss rules, System.Numerics.Vector3? position, System.Numerics.Vector3 size, string escapeText = "")
    {
        ArgumentNullException.ThrowIfNull(rules);
        var note = rules.GetComponent<EscapeNote>();
        if (note is not null) note.text = escapeText ?? string.Empty;
        var zone = rules.GetComponent<BoxCollider>();
        if (zone is null) return;
        if (position is not { } p)
        {
            zone.Enabled = false;
            return;
        }

        rules.Transform.Position = p;
        zone.Size = size;
        zone.Center = new System.Numerics.Vector3(0f, size.Y * 0.5f, 0f);
        zone.Enabled = true;
    }

    private static (GameObject Group, Label Text) Countdown(UiBuilder ui, GameObject canvas)
    {
        var panel = ui.Panel(canvas, CountdownName, MissionHud.CountdownCentred, blocksPointer: false);
        panel.AnimateOpen = false;
        panel.Anchor = UiAnchor.Top;
        ui.Label(panel.GameObject, "Countdown Caption", new Rect(16, 8, 128, 16), "TIME LEFT", TypeSize.Caption, TextAlign.MiddleCenter, UiPalette.MutedText, bold: true);
        var text = ui.Label(panel.GameObject, "Countdown Text", new Rect(16, 24, 128, 44), string.Empty, TypeSize.Heading, TextAlign.MiddleCenter, UiPalette.Danger, bold: true);
        panel.GameObject.SetActive(false);
        return (panel.GameObject, text);
    }

    /// <summary>A dark red vignette, clear in the middle, with a few splashes towards the corners.</summary>
    private static Sprite MakeBloodSprite()
    {
        const int w = 320;
        const int h = 180;
        var splashes = new (float X, float Y, float R)[] { (0.06f, 0.1f, 0.09f), (0.92f, 0.16f, 0.07f), (0.1f, 0.88f, 0.1f), (0.88f, 0.85f, 0.12f), (0.5f, 0.96f, 0.06f) };
        return Sprite.Generate("Blood Overlay", w, h, (x, y) =>
        {
            float u = (x + 0.5f) / w;
            float v = (y + 0.5f) / h;
            float dx = (u - 0.5f) * 1.78f;
            float dy = v - 0.5f;
            float edge = Math.Clamp((MathF.Sqrt((dx * dx) + (dy * dy)) - 0.42f) / 0.5f, 0f, 1f);
            float alpha = edge * edge * 0.9f;
            foreach (var (sx, sy, r) in splashes)
            {
                float ex = (u - sx) * 1.78f;
                float ey = v - sy;
                float d = MathF.Sqrt((ex * ex) + (ey * ey)) / r;
                if (d < 1f) alpha = MathF.Max(alpha, 0.85f * (1f - (d * d * d)));
            }

            return new Color(0.45f, 0.02f, 0.03f, Math.Clamp(alpha, 0f, 1f));
        });
    }
}
