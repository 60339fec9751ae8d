namespace Longshot.Kits.Shooting;

/// <summary>The scene's one receiver of kill scores; a <see cref="DamageReceiver"/> reports each kill to it.</summary>
public interface IKillScoreListener
{
    /// <summary>A character died: its score (already multiplied for a head shot) and the distance of the killing shot in metres.</summary>
    void AddScore(int score, float distance);
}
