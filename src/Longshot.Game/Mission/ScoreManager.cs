using System;
using System.Globalization;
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

    public GuiSkin? skin;
    public int Score;
    public float BestDistance;

    private float timeTemp;
    private bool showdistance;

    // Texts are made when the figures change, not on every draw.
    private string scoreText = "SCORE 0";
    private string bestText = "BEST 0 M.";
    private string killText = string.Empty;

    /// <summary>The kill figures are on screen.</summary>
    public bool ShowingKill => showdistance;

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
        showdistance = true;
        timeTemp = Time.GameTimeSeconds;
        scoreText = "SCORE " + Score.ToString(CultureInfo.InvariantCulture);
        bestText = "BEST " + Whole(BestDistance) + " M.";
        killText = Whole(distance) + " M.\n+" + points.ToString(CultureInfo.InvariantCulture);
    }

    protected override void Start()
    {
        Score = 0;
        BestDistance = 0f;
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
        style.FontSize = 35f;
        style.Color = Color.Black;
        style.Alignment = TextAlign.MiddleLeft;
        gui.Label(20f, 20f, 300f, 40f, scoreText);
        style.FontSize = 20f;
        gui.Label(20f, 60f, 300f, 40f, bestText);
        if (!showdistance) return;
        style.FontSize = 35f;
        style.Alignment = TextAlign.MiddleCenter;
        gui.Label((ImmediateGui.ScreenWidth / 2f) - 150f, (ImmediateGui.ScreenHeight / 2f) - 50f, 300f, 100f, killText);
    }

    private static string Whole(float metres) => ((int)MathF.Floor(metres)).ToString(CultureInfo.InvariantCulture);
}
