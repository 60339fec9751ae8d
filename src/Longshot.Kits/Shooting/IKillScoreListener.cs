namespace Longshot.Kits.Shooting;

/// <summary>A receiver of kill scores, handed to each <see cref="DamageReceiver"/> as the scene is built; it hears every kill.</summary>
public interface IKillScoreListener
{
    /// <summary>A character died: its score (already multiplied for a head shot) and the distance of the killing shot in metres.</summary>
    void AddScore(int score, float distance);
}
