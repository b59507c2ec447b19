namespace Skirmish.Game.Services.Ads;

/// <summary>
/// The house network's rewarded video; there is one per network and it is handed out each time it is asked for.
/// Load it for an ad unit, show it once loaded; <see cref="OnAdRewarded"/> fires only when the video was watched to
/// the end, <see cref="OnAdClosed"/> when the player closes it. After a show it must be loaded again.
/// Events arrive on the game thread during the world's frame.
/// </summary>
public sealed class RewardBasedVideoAd : HouseAd
{
    internal RewardBasedVideoAd(HouseAdNetwork network) : base(network) { }

    /// <summary>The unit of the last load request, or empty.</summary>
    public string AdUnitId { get; private set; } = "";

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    /// <summary>The reward's type text and amount, as the ad unit defines them.</summary>
    public event Action<string, double>? OnAdRewarded;
    public event Action? OnAdClosed;

    public void LoadAd(AdRequest request, string adUnitId)
    {
        ArgumentNullException.ThrowIfNull(request);
        AdUnitId = adUnitId;
        Network.BeginLoad(this);
    }

    public void Show() => Network.Show(this);

    internal override void RaiseLoaded() => OnAdLoaded?.Invoke();
    internal override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);
    internal override void RaiseClosed() => OnAdClosed?.Invoke();
    internal void RaiseRewarded(string type, double amount) => OnAdRewarded?.Invoke(type, amount);
}
