namespace Longshot.Game.Content.Missions;

/// <summary>What a person in a mission is to the player.</summary>
public enum Role
{
    /// <summary>Counted by the mission's kill rule.</summary>
    Target,

    /// <summary>A bystander, hostage or friendly agent: a body hit fails the mission.</summary>
    Innocent,
}
