using System;
using System.Collections.Generic;
using System.Numerics;
using Longshot.Engine.Input;

namespace Longshot.Engine.UI;

public sealed partial class UiSystem
{
    private const int CoveredDepth = 8;

    /// <summary>How far the left stick must lean to walk one step, and how far back it must come before the next.</summary>
    private const float StickPush = 0.5f;
    private const float StickRest = 0.3f;

    // Made once: the focus is looked for every frame nothing holds it, and a sort must not allocate.
    private static readonly Comparison<Selectable> ByReadingOrder = ReadingOrder;

    private readonly List<Selectable> reachable = new(64);

    /// <summary>Widgets that had the focus when something covered them, newest last: the focus goes back to them.</summary>
    private readonly List<Selectable> covered = new(CoveredDepth);
    private Selectable? focused;
    private StickWay stickWay;

    private enum StickWay { Centre, Up, Down, Left, Right }

    /// <summary>The widget the keys and the pad act on: walked with the arrows, Tab or the d-pad, and moved by the mouse.</summary>
    public Selectable? Focused
    {
        get => focused is not null && IsReachable(focused) ? focused : null;
        set
        {
            // A focus moved by the game (a panel starting on its own widget) still comes back here when that one goes.
            if (focused is not null && value is not null && value != focused) Cover(focused);
            focused = value;
        }
    }

    /// <summary>The ring shows while keys or a pad drive; the mouse hides it until they are used again.</summary>
    public bool FocusVisible => Focused is not null && runtime.Input.LastDevice != InputDevice.Mouse;

    /// <summary>Set while the game reads raw keys itself (a key being rebound): no walking, no activation.</summary>
    public bool NavigationSuspended { get; set; }

    /// <summary>
    /// Focus walking: arrows, the d-pad and the left stick move to the nearest widget that way, Tab and Shift+Tab through
    /// reading order, Enter, Space or A press the focused widget, and Left and Right set a focused slider.
    /// Only widgets a click could reach take the focus, so a panel over the screen keeps it to itself.
    /// </summary>
    private void ProcessFocus(Selectable? hoveredNow, bool hoverMoved)
    {
        var input = runtime.Input;
        if (hoverMoved && hoveredNow is { Focusable: true }) focused = hoveredNow;
        if (NavigationSuspended || input.CursorLocked) return;
        bool shift = input.GetKey(Key.LeftShift) || input.GetKey(Key.RightShift);
        foreach (var key in input.KeyPresses)
        {
            switch (key)
            {
                case Key.Tab: Step(Focused, shift ? -1 : 1); break;
                case Key.Up: Move(Focused, new Vector2(0, -1)); break;
                case Key.Down: Move(Focused, new Vector2(0, 1)); break;
                case Key.Left: Side(Focused, -1); break;
                case Key.Right: Side(Focused, 1); break;
                case Key.Enter or Key.Space: Focused?.Activate(); break;
            }
        }

        if (input.GamepadConnected) ProcessPad(input);
        else stickWay = StickWay.Centre;
        KeepFocus();
    }

    private void ProcessPad(InputState input)
    {
        var way = LeftStick(input);
        if (way != stickWay)
        {
            stickWay = way;
            switch (way)
            {
                case StickWay.Up: Move(Focused, new Vector2(0, -1)); return;
                case StickWay.Down: Move(Focused, new Vector2(0, 1)); return;
                case StickWay.Left: Side(Focused, -1); return;
                case StickWay.Right: Side(Focused, 1); return;
            }
        }

        if (input.GetGamepadButtonDown(GamepadButton.DPadUp)) Move(Focused, new Vector2(0, -1));
        else if (input.GetGamepadButtonDown(GamepadButton.DPadDown)) Move(Focused, new Vector2(0, 1));
        else if (input.GetGamepadButtonDown(GamepadButton.DPadLeft)) Side(Focused, -1);
        else if (input.GetGamepadButtonDown(GamepadButton.DPadRight)) Side(Focused, 1);
        else if (input.GetGamepadButtonDown(GamepadButton.FaceDown)) Focused?.Activate();
    }

    /// <summary>
    /// The focus never rests on nothing while something can take it. A focused widget that a panel covers is
    /// remembered and the panel's own first widget takes the focus; when the panel goes, the focus goes back
    /// to the widget that opened it. A focused widget that went away hands the focus to the first one left.
    /// </summary>
    private void KeepFocus()
    {
        if (focused is not null && (IsReachable(focused) || FadingIn(focused))) return;
        if (focused is not null) Cover(focused);
        focused = Uncovered(out bool waiting) ?? (waiting ? null : FirstFocus());
    }

    /// <summary>Shown but not yet visible: its panel's open animation has only just begun.</summary>
    private static bool FadingIn(Selectable s) => s.IsLive && s.Interactable && s.EffectiveAlpha <= InvisibleAlpha;

    /// <summary>Remembers a focused widget that lost the focus to a panel over it, or to its own screen being hidden.</summary>
    private void Cover(Selectable s)
    {
        if (!s.Exists) return;
        covered.Remove(s);
        if (covered.Count == CoveredDepth) covered.RemoveAt(0);
        covered.Add(s);
    }

    /// <summary>The newest covered widget that can take the focus again; destroyed ones are forgotten.</summary>
    private Selectable? Uncovered(out bool waiting)
    {
        waiting = false;
        for (int i = covered.Count - 1; i >= 0; i--)
        {
            var s = covered[i];
            if (!s.Exists)
            {
                covered.RemoveAt(i);
                continue;
            }

            if (FadingIn(s))
            {
                // Its screen is shown again and fading in: wait a frame for it rather than settle elsewhere.
                waiting = true;
                return null;
            }

            if (!IsReachable(s)) continue;
            covered.RemoveAt(i);
            return s;
        }

        return null;
    }

    /// <summary>
    /// Where a screen or panel starts: a widget marked to start it, else its first main (primary) button in
    /// reading order, else its first widget.
    /// </summary>
    private Selectable? FirstFocus()
    {
        CollectReachable();
        if (reachable.Count == 0) return null;
        reachable.Sort(ByReadingOrder);
        foreach (var s in reachable)
        {
            if (s.StartsFocus) return s;
        }

        foreach (var s in reachable)
        {
            if (s is Button { Style: ButtonStyle.Primary }) return s;
        }

        return reachable[0];
    }

    /// <summary>The way the left stick leans, as a d-pad would read it: one step each time it leans out, none while it is held.</summary>
    private StickWay LeftStick(InputState input)
    {
        float x = input.GetAxis(GamepadAxis.LeftX);
        float y = input.GetAxis(GamepadAxis.LeftY);
        float lean = MathF.Max(MathF.Abs(x), MathF.Abs(y));
        if (lean < StickRest) return StickWay.Centre;
        if (lean < StickPush) return stickWay;
        // The pad's y grows downwards, as the canvas's does.
        if (MathF.Abs(y) >= MathF.Abs(x)) return y < 0f ? StickWay.Up : StickWay.Down;
        return x < 0f ? StickWay.Left : StickWay.Right;
    }

    /// <summary>Left and Right set a focused slider, or a widget that takes them; otherwise they walk.</summary>
    private void Side(Selectable? current, int direction)
    {
        if (current is not null && current.TakesSideKeys)
        {
            current.SideStep(direction);
            return;
        }

        Move(current, new Vector2(direction, 0));
    }

    private void Step(Selectable? current, int direction)
    {
        CollectReachable();
        if (reachable.Count == 0) return;
        reachable.Sort(ByReadingOrder);
        int at = current is null ? -1 : reachable.IndexOf(current);
        int next = at < 0 ? (direction > 0 ? 0 : reachable.Count - 1) : (at + direction + reachable.Count) % reachable.Count;
        focused = reachable[next];
    }

    /// <summary>The nearest reachable widget whose centre lies that way, sideways distance counting double.</summary>
    private void Move(Selectable? current, Vector2 direction)
    {
        if (current is null)
        {
            Step(null, 1);
            return;
        }

        CollectReachable();
        var from = Centre(current);
        Selectable? best = null;
        float bestScore = float.MaxValue;
        foreach (var s in reachable)
        {
            if (s == current) continue;
            var d = Centre(s) - from;
            float along = Vector2.Dot(d, direction);
            if (along <= 1f) continue;
            float across = MathF.Abs((d.X * direction.Y) - (d.Y * direction.X));
            // Far more to the side than ahead is not that way (the last tab's Right must not reach a button above it).
            if (across > along * 2f) continue;
            float score = along + (2f * across);
            if (score >= bestScore) continue;
            bestScore = score;
            best = s;
        }

        if (best is not null) focused = best;
    }

    private void CollectReachable()
    {
        reachable.Clear();
        foreach (var w in live)
        {
            if (w is Selectable s && IsReachable(s)) reachable.Add(s);
        }
    }

    /// <summary>A live, interactable, focusable widget that a click on its centre would reach.</summary>
    private bool IsReachable(Selectable s)
    {
        if (!s.IsLive || !s.Interactable || !s.Focusable) return false;
        EnsureDrawList();
        var hit = HitTest(Centre(s), runtime.Input.Captured);
        return hit is not null && SelectableAt(hit) == s;
    }

    private static Vector2 Centre(Widget w)
    {
        var r = w.CanvasRect;
        return new Vector2(r.X + (r.Width * 0.5f), r.Y + (r.Height * 0.5f));
    }

    private static int ReadingOrder(Selectable a, Selectable b)
    {
        var ra = a.CanvasRect;
        var rb = b.CanvasRect;
        // Rows of the same line (tops within half a button) read left to right.
        if (MathF.Abs(ra.Y - rb.Y) > 24f) return ra.Y.CompareTo(rb.Y);
        return ra.X.CompareTo(rb.X);
    }
}
