using System.Collections;
using Longshot.Engine.Timing;
using Longshot.Kits.AdServices.Primary;

namespace Longshot.Game.Ads;

/// <summary>Loads one rewarded advert of the newer kind a second after it starts and shows it on request; it pays nothing.</summary>
public sealed class rewardadsetting : Engine.Core.Behaviour
{
    public const float WaitSeconds = 1f;

    private static readonly WaitSeconds Wait1 = Wait.Seconds(WaitSeconds);

    private RewardedAd? rewardedad;

    internal RewardedAd? Current => rewardedad;

    /// <summary>A new rewarded advert, replacing any earlier one, loaded with no handlers attached.</summary>
    public void Requestreward()
    {
        rewardedad = new RewardedAd(GameObject, AdSettings.For(Runtime).PrimeRewardedID);
        rewardedad.LoadAd(new AdRequest());
    }

    public void video()
    {
        if (rewardedad is not null && rewardedad.IsLoaded()) rewardedad.Show();
    }

    protected override void Start() => StartSequence(WaitBeforeShow());

    private IEnumerator WaitBeforeShow()
    {
        yield return Wait1;
        Requestreward();
    }
}
