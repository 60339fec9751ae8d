namespace Longshot.Engine.UI;

/// <summary>
/// Where a tree of widgets sits in the stack, lowest first. Trees draw by layer, then in the order their
/// roots were made; the pointer goes to the topmost, so a panel always takes the click over the HUD.
/// </summary>
public enum UiLayer
{
    /// <summary>The play screen's edges: scope, score card, controls. Also any screen that names none.</summary>
    Hud,

    /// <summary>The immediate labels scripts draw (the score overlay); they hold no widgets of their own.</summary>
    ScoreOverlay,

    /// <summary>Briefing, pause, complete and fail panels, and the menus' screens.</summary>
    Panels,

    /// <summary>Banners and full-screen adverts.</summary>
    Adverts,

    /// <summary>Notices that say what happened; nothing covers them.</summary>
    Notices,
}
