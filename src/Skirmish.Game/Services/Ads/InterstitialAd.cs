namespace Skirmish.Game.Services.Ads;

/// <summary>
/// One full-screen interstitial of the house ad network, made for an ad unit. Load it, wait for
/// <see cref="OnAdLoaded"/> (or <see cref="OnAdFailedToLoad"/>), show it once, and destroy it when done.
/// Events arrive on the game thread during the world's frame.
/// </summary>
public sealed class InterstitialAd : HouseAd
{
    internal InterstitialAd(HouseAdNetwork network, string adUnitId) : base(network) => AdUnitId = adUnitId;

    public string AdUnitId { get; }

    public event Action? OnAdLoaded;
    public event Action<string>? OnAdFailedToLoad;
    public event Action? OnAdClosed;

    /// <summary>True once destroyed; a destroyed ad neither loads, shows nor reports.</summary>
    public bool IsDestroyed => State == HouseAdState.Destroyed;

    public void LoadAd(AdRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        Network.BeginLoad(this);
    }

    public void Show() => Network.Show(this);

    public void Destroy() => Network.Destroy(this);

    internal override void RaiseLoaded() => OnAdLoaded?.Invoke();
    internal override void RaiseFailedToLoad(string message) => OnAdFailedToLoad?.Invoke(message);
    internal override void RaiseClosed() => OnAdClosed?.Invoke();
}
