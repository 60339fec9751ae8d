using System;
using System.Globalization;
using System.Numerics;
using Longshot.Engine.Core;
using Longshot.Engine.Rendering;
using Longshot.Engine.UI;
using Longshot.Kits.Shooting;

namespace Longshot.Game.Mission;

/// <summary>
/// The mission's shooting score and best kill distance, drawn in the top-left corner; after each kill the
/// kill's distance and points show in the middle for 3 seconds of game time. Longer shots earn more: one
/// step per 10 metres, and a multiplier past 500, 1000 and 1500 metres. A display only: it pays nothing.
/// </summary>
public sealed class ScoreManager : Behaviour, IKillScoreListener
{
    public const float ShowSeconds = 3f;

    /// <summary>Gap in canvas units between the hit point and the near side of the kill figures' box, which stands beside it.</summary>
    public const float BesideHit = 96f;

    /// <summary>
    /// How far above the hit point the box's bottom is: beside the struck head or shoulders, and clear of the
    /// reticle's level posts through the scope.
    /// </summary>
    public const float AboveHit = 16f;

    public GuiSkin? skin;
    public int Score;
    public float BestDistance;

    /// <summary>Kills through the head this mission.</summary>
    public int HeadShots;

    /// <summary>The player's gun: its latest bullet tells where a kill struck, so the figures stand over it.</summary>
    public ScopedGun? gun;

    /// <summary>The ride on the deciding bullet: while it has the screen, no figures are drawn.</summary>
    public BulletCamera? ride;

    private static readonly Rect CentreBox = new((ImmediateGui.ScreenWidth / 2f) - 150f, (ImmediateGui.ScreenHeight / 2f) - 50f, 300f, 100f);

    // The kill figures are black, so they sit on a light plate to read over a dark street or a bright sky.
    private static readonly Color KillPlate = Color.FromHex("#F5F7FAD0");

    private float timeTemp;
    private bool showdistance;
    private Vector3? hitPoint;

    // Texts are made when the figures change, not on every draw.
    private string scoreText = "SCORE 0";
    private string bestText = "BEST 0 M.";
    private string killText = string.Empty;

    /// <summary>The kill figures are on screen.</summary>
    public bool ShowingKill => showdistance;

    /// <summary>Where the latest kill struck in the world, when the gun's bullet told.</summary>
    public Vector3? KillPoint => hitPoint;

    /// <summary>The centre text of the latest kill: its distance, a line break and its points.</summary>
    public string KillText => killText;

    /// <summary>Points for a kill of the given score at the given distance in metres.</summary>
    public static int Points(int score, float distance)
    {
        int band = distance > 1500f ? 10 : distance > 1000f ? 5 : distance > 500f ? 2 : 1;
        return score * ((int)(distance * 0.1f) + 1) * band;
    }

    public void AddScore(int score, float distance)
    {
        int points = Points(score, distance);
        Score += points;
        if (BestDistance < distance) BestDistance = distance;
        if (score >= Content.Missions.MissionCastBuilder.KillScore * DamageReceiver.HeadShotFactor) HeadShots++;
        showdistance = true;
        timeTemp = Time.GameTimeSeconds;
        hitPoint = gun?.LastBullet is { HasHit: true } bullet ? bullet.Transform.Position : null;
        scoreText = "SCORE " + Score.ToString(CultureInfo.InvariantCulture);
        bestText = "BEST " + Whole(BestDistance) + " M.";
        killText = Whole(distance) + " M.\n+" + points.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        Score = 0;
        BestDistance = 0f;
        HeadShots = 0;
        scoreText = "SCORE 0";
        bestText = "BEST 0 M.";
    }

    protected override void Update()
    {
        if (showdistance && Time.GameTimeSeconds >= timeTemp + ShowSeconds) showdistance = false;
    }

    protected override void OnGui(ImmediateGui gui)
    {
        // A full-screen advert is up: it has the screen to itself.
        if (Input.Captured) return;
        if (skin is not null) gui.Skin = skin;
        var style = gui.Skin.Label;

        // The corner figures sit on the HUD's dark score card (see the HUD builder), in the interface's text colour.
        style.FontSize = 35f;
        style.Color = UiPalette.Text;
        // They wait, with the kill figures, while the ride on the bullet has the screen.
        if (ride is { Riding: true }) return;

        // The card keeps to the window's top-left corner, so the figures go where it is.
        var corner = Runtime.Ui.WindowRect.Position;
        style.Alignment = TextAlign.MiddleLeft;
        gui.Label(corner.X + 48f, corner.Y + 36f, 300f, 40f, scoreText);
        style.FontSize = 20f;
        gui.Label(corner.X + 48f, corner.Y + 76f, 300f, 40f, bestText);
        if (!showdistance || RiddenByAnotherCamera()) return;
        var box = KillBox();

        // A panel up over the figures wins: they are never drawn across it.
        if (Runtime.Ui.IsCoveredAboveOverlay(box)) return;
        style.FontSize = 35f;
        style.Color = Color.Black;
        style.Alignment = TextAlign.MiddleCenter;
        style.Plate = KillPlate;
        gui.Label(box, killText);
        style.Plate = Color.Clear;
    }

    /// <summary>Another camera has the screen (the ride on the bullet): the figures wait for the rifle's view.</summary>
    private bool RiddenByAnotherCamera() => gun?.Camera is { } own && Runtime.Render.MainCamera is { } drawn && drawn != own;

    /// <summary>
    /// The kill figures' box: beside where the kill struck, to its right or, near the right edge, to its left,
    /// so the target stays in sight; kept off the canvas edges and the HUD's top strip. The middle of the
    /// screen when the point is unknown or behind the view.
    /// </summary>
    private Rect KillBox()
    {
        var camera = gun?.Camera ?? Runtime.Render.MainCamera;
        if (hitPoint is not { } point || camera is null || !Runtime.Ui.WorldToCanvas(camera, point, out var at)) return CentreBox;
        return BoxBeside(at);
    }

    /// <summary>The kill figures' box beside a canvas point, never over it.</summary>
    public static Rect BoxBeside(Vector2 at)
    {
        float w = CentreBox.Width;
        float right = ImmediateGui.ScreenWidth - w - 128f;
        float x = at.X + BesideHit <= right ? at.X + BesideHit : at.X - BesideHit - w;
        x = Math.Clamp(x, 32f, right);
        float y = Math.Clamp(at.Y - AboveHit - CentreBox.Height, 80f, ImmediateGui.ScreenHeight - CentreBox.Height - 32f);
        return CentreBox with { X = x, Y = y };
    }

    private static string Whole(float metres) => ((int)MathF.Floor(metres)).ToString(CultureInfo.InvariantCulture);
}
