namespace Longshot.Game.Settings;

/// <summary>What a key of the mission's key table does.</summary>
public enum KeyAction
{
    /// <summary>Start the mission from the briefing.</summary>
    StartMission,

    /// <summary>Pause during play, and resume from the pause panel.</summary>
    Pause,

    /// <summary>Hold the breath to steady the aim, while held.</summary>
    HoldBreath,

    /// <summary>Free the cursor during play to use the on-screen controls, and hold it again.</summary>
    FreeCursor,

    /// <summary>Zoom the scope in one step.</summary>
    ZoomIn,

    /// <summary>Zoom the scope out one step.</summary>
    ZoomOut,

    Count,
}
