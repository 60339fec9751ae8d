namespace Longshot.Engine.Animation;

/// <summary>The parts of a person a pose moves. Left is the person's own left (−X in their frame).</summary>
public enum HumanoidLimb
{
    Hips,
    Torso,
    Head,
    UpperArmLeft,
    LowerArmLeft,
    UpperArmRight,
    LowerArmRight,
    UpperLegLeft,
    LowerLegLeft,
    UpperLegRight,
    LowerLegRight,
}
