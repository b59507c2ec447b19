namespace Skirmish.Game.Services;

/// <summary>Placeholder of the ad service until the services work lands: nothing is ever loaded.</summary>
public class AdsManager
{
    public RewardBasedVideoAd rewardBasedVideo = new();

    public void ShowIntersititialAd(int chance) { }

    public void ShowRewardedAd() { }
}
