namespace Longshot.Engine.Animation;

/// <summary>What a motion does at its end.</summary>
public enum WrapMode
{
    /// <summary>Plays once and holds its last pose.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,
}
