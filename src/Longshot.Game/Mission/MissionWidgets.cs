/*
 * Carries references to the mission scene's widgets from the code that creates them to the code
 * that wires them up, and has no behaviour of its own. Every property starts out null, and the
 * null! only quiets the compiler. A widget nobody assigned therefore fails where it is first used,
 * not when this object is made.
 */
using Longshot.Engine.Core;
using Longshot.Engine.UI;

namespace Longshot.Game.Mission;

/// <summary>The mission scene's HUD and panels, as the builders made them, for the scene to wire up.</summary>
public sealed class MissionWidgets
{
    /// <summary>
    /// This first group is init-only: it has to be given in the object initializer and cannot be
    /// swapped afterwards.
    /// </summary>
    public GameObject Scope { get; init; } = null!;
    public Image ScopeImage { get; init; } = null!;
    public Label Coins { get; init; } = null!;
    public GameObject TargetStrip { get; init; } = null!;
    public Label TargetText { get; init; } = null!;
    public Button Pause { get; init; } = null!;
    public GameObject ZoomControl { get; init; } = null!;
    public Slider Zoom { get; init; } = null!;
    public Label Magnification { get; init; } = null!;
    public Button Fire { get; init; } = null!;
    public GameObject Breath { get; init; } = null!;
    public Panel BreathFill { get; init; } = null!;
    public Image CentreDot { get; init; } = null!;
    public Image HitMarker { get; init; } = null!;
    public GameObject HitBanner { get; init; } = null!;
    public Label HitBannerText { get; init; } = null!;
    public Label Range { get; init; } = null!;
    public GameObject LensFlash { get; init; } = null!;

    /// <summary>
    /// From here on the properties have ordinary setters, so the panels can be added to an object
    /// that already exists.
    /// </summary>
    public GameObject Briefing { get; set; } = null!;
    public Label BriefingText { get; set; } = null!;
    public Button Start { get; set; } = null!;
    public GameObject StandardRifle { get; set; } = null!;
    public GameObject UpgradeRifle { get; set; } = null!;

    public GameObject PausePanel { get; set; } = null!;
    public Button Resume { get; set; } = null!;
    public Button Restart { get; set; } = null!;
    public Button Home { get; set; } = null!;
    public Button PauseSettings { get; set; } = null!;
    /// <summary>
    /// In the type, Settings means the namespace Longshot.Game.Settings, found through the
    /// enclosing Longshot.Game; the property may share that name.
    /// </summary>
    public Settings.SettingsPanel Settings { get; set; } = null!;

    public GameObject CompletePanel { get; set; } = null!;
    public Label HeadShot { get; set; } = null!;
    public Label Achieved { get; set; } = null!;
    public Label Total { get; set; } = null!;
    public Button Next { get; set; } = null!;
    public Button CompleteHome { get; set; } = null!;

    public GameObject FailPanel { get; set; } = null!;
    public Label FailureCause { get; set; } = null!;
    public GameObject Killedtext { get; set; } = null!;
    public Button FailRestart { get; set; } = null!;
    public Button FailHome { get; set; } = null!;
}
