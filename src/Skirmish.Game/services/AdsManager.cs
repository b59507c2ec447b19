namespace Skirmish.Game.Services;

/// <summary>The one ad service of the application, owned by the progress object.</summary>
public sealed class AdsManager
{
    /// <summary>The network's rewarded-video object (placeholder until the ad service lands).</summary>
    public RewardBasedVideoAd rewardBasedVideo = new();

    /// <summary>Shows the loaded interstitial with a probability of <paramref name="chance"/> percent.</summary>
    public void ShowIntersititialAd(int chance) { }

    /// <summary>Shows the rewarded video if it is loaded.</summary>
    public void ShowRewardedAd() { }
}
