namespace Skirmish.Game.Services;

/// <summary>Placeholder of the network's rewarded-video object until the services work lands.</summary>
public class RewardBasedVideoAd
{
    public bool IsLoaded() => false;
}
