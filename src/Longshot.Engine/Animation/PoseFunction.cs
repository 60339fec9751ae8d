namespace Longshot.Engine.Animation;

/// <summary>Writes a pose for a moment of a motion, given as normalised time (0 at the start, 1 at the end). The pose arrives cleared.</summary>
public delegate void PoseFunction(float normalizedTime, Pose pose);
