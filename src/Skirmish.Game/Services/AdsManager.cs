using Skirmish.Game.Contracts;
using Skirmish.Game.Hud;
using Skirmish.Game.Menus;
using Skirmish.Game.Progress;
using Skirmish.Game.Services.Ads;
using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Services;

/// <summary>
/// The game's one connection to the ad network: keeps an interstitial loaded for screens to show with a percentage
/// chance, and the rewarded video loaded for the player to watch for a reward (1000 gold in the menu, a continue in a
/// level). The progress object creates it at its start and keeps it in <see cref="UltimateScript.AdManager"/>.
/// Every handler runs on the game thread, inside the world's frame, as the house network delivers its events.
/// </summary>
public sealed class AdsManager
{
    /// <summary>Gold granted for a rewarded video watched in the menu scene, whatever the network reports.</summary>
    public const int MenuRewardGolds = 1000;

    /// <summary>Loads in a row that may go out before the interstitials give up for the run.</summary>
    private const int InterstitialRequestLimit = 4;

    /// <summary>First wait, in real seconds, before a failed rewarded video is requested again; doubles per failure.</summary>
    public const double RewardRetryFirstDelaySeconds = 5;

    /// <summary>Longest wait, in real seconds, between two rewarded requests after failures.</summary>
    public const double RewardRetryMaxDelaySeconds = 60;

    /// <summary>The network's rewarded video; ask it <see cref="RewardBasedVideoAd.IsLoaded"/> before offering a video.</summary>
    public RewardBasedVideoAd rewardBasedVideo;

    private InterstitialAd? _interstitialAd;
    private int _requestInterstitialCount;
    private int requestCount;

    private readonly UltimateScript _progress;
    private readonly World _world;
    private readonly HouseAdNetwork _network;
    private readonly GameSettings _settings;
    private int _rewardFailuresInARow;

    /// <summary>Creates the ad service for a live progress object, with the settings of its world's data directory.</summary>
    public AdsManager(UltimateScript progress) : this(progress, GameSettings.Load(progress.World)) { }

    /// <summary>Creates the ad service: initialises the network and sends the first requests.</summary>
    public AdsManager(UltimateScript progress, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(progress);
        ArgumentNullException.ThrowIfNull(settings);
        _progress = progress;
        _world = progress.World;
        _settings = settings;
        _network = HouseAdNetwork.Initialize(_world, settings.AdApplicationId, settings);
        rewardBasedVideo = _network.RewardBasedVideo;
        rewardBasedVideo.OnAdLoaded += HandleRewardBasedVideoLoaded;
        rewardBasedVideo.OnAdFailedToLoad += HandleRewardBasedVideoFailedToLoad;
        rewardBasedVideo.OnAdRewarded += HandleRewardBasedVideoRewarded;
        rewardBasedVideo.OnAdClosed += HandleRewardBasedVideoClosed;
        if (!rewardBasedVideo.IsLoaded() && !_progress.RewardRequested) RequestRewardBasedVideo();
        RequestIntersititialAd();
    }

    /// <summary>Interstitial requests issued since the last interstitial that loaded (0 to 5).</summary>
    public int InterstitialRequestCount => _requestInterstitialCount;

    /// <summary>Calls of <see cref="RequestRewardBasedVideo"/> since the last rewarded video that loaded.</summary>
    public int RewardRequestCount => requestCount;

    /// <summary>The current interstitial ad object, or null before the first request.</summary>
    public InterstitialAd? CurrentInterstitial => _interstitialAd;

    /// <summary>Replaces the interstitial ad object and loads a new one, unless five requests in a row went unanswered.</summary>
    public void RequestIntersititialAd()
    {
        _world.Log.Info("RequestIntersititialAd, req count: " + Decimal(_requestInterstitialCount));
        if (_requestInterstitialCount > InterstitialRequestLimit) return;
        _requestInterstitialCount++;
        if (_interstitialAd != null)
        {
            _interstitialAd.OnAdFailedToLoad -= HandleInterstitialFailed;
            _interstitialAd.OnAdLoaded -= HandleInterstitialLoaded;
            _interstitialAd.OnAdClosed -= HandleOnAdClosedInterstitial;
            _interstitialAd.Destroy();
        }
        _interstitialAd = _network.CreateInterstitial(_settings.InterstitialAdUnitId);
        _interstitialAd.OnAdFailedToLoad += HandleInterstitialFailed;
        _interstitialAd.OnAdLoaded += HandleInterstitialLoaded;
        _interstitialAd.OnAdClosed += HandleOnAdClosedInterstitial;
        _interstitialAd.LoadAd(AdRequest.Build());
    }

    /// <summary>Shows the loaded interstitial with a probability of <paramref name="chance"/> percent (never while NoAds).</summary>
    public void ShowIntersititialAd(int chance)
    {
        if (_progress.NoAds) return;
        _world.Log.Info("Ad show chance: " + Decimal(chance));
        if (_interstitialAd == null || !_interstitialAd.IsLoaded()) return;
        int r = _world.Random.Range(0, 100);
        if (r < 100 - chance)
        {
            _world.Log.Info("Ad is not showed");
            return;
        }
        _world.Log.Info("Ad is showed");
        _interstitialAd.Show();
    }

    /// <summary>Asks the network for the rewarded video, unless a request is already counted since the last load.</summary>
    public void RequestRewardBasedVideo()
    {
        if (requestCount == 0)
        {
            rewardBasedVideo.LoadAd(AdRequest.Build(), _settings.RewardedVideoAdUnitId);
            _progress.RewardRequested = true;
            _world.Log.Info("New AdRequest is issued");
        }
        requestCount++;
    }

    /// <summary>Shows the rewarded video if it is loaded; NoAds does not apply to it.</summary>
    public void ShowRewardedAd()
    {
        if (!rewardBasedVideo.IsLoaded())
        {
            _world.Log.Info("Ad is not loaded yet");
            return;
        }
        _world.Log.Info("Ad is shown");
        rewardBasedVideo.Show();
    }

    public void HandleInterstitialFailed(string message)
    {
        _world.Log.Info("HandleInterstitialFailed");
        RequestIntersititialAd();
    }

    public void HandleInterstitialLoaded()
    {
        _world.Log.Info("HandleInterstitialLoaded");
        _requestInterstitialCount = 0;
    }

    public void HandleOnAdClosedInterstitial()
    {
        _world.Log.Info("HandleOnAdClosedInterstitial");
        RequestIntersititialAd();
    }

    public void HandleRewardBasedVideoLoaded()
    {
        requestCount = 0;
        _rewardFailuresInARow = 0;
        _world.Log.Info("HandleRewardBasedVideoLoaded event received");
    }

    /// <summary>
    /// A failed load clears the request; the video is asked for again after 5 s, then 10, 20, 40 and every 60 s while
    /// loads keep failing, so a passing outage does not take rewarded videos away for the rest of the run.
    /// </summary>
    public void HandleRewardBasedVideoFailedToLoad(string message)
    {
        _progress.RewardRequested = false;
        _world.Log.Info("HandleRewardBasedVideoFailedToLoad event received with message: " + message);
        requestCount = 0;
        _rewardFailuresInARow++;
        _network.RunAfter(RewardRetryDelay(_rewardFailuresInARow), RequestRewardBasedVideo);
    }

    public void HandleRewardBasedVideoClosed()
    {
        RequestRewardBasedVideo();
        _world.Log.Info("HandleRewardBasedVideoClosed event received");
    }

    /// <summary>Grants the reward of the scene the player is in; the network's type and amount only reach the log.</summary>
    public void HandleRewardBasedVideoRewarded(string type, double amount)
    {
        _world.Log.Info("HandleRewardBasedVideoRewarded event received for " + amount.ToString(System.Globalization.CultureInfo.InvariantCulture) + " " + type);
        if (_world.Scenes.ActiveSceneBuildIndex != 0)
        {
            _world.FindWithTag(GameTags.GameOver)?.GetComponent<GameOverController>()?.OnAdsWatched();
            return;
        }
        _progress.Golds = SaturatingInt.Add(_progress.Golds, MenuRewardGolds);
        _world.FindWithTag(GameTags.GoldMenu)?.GetComponent<GoldMenuController>()?.UpdateGoldText();
    }

    // Plain decimal whatever the player's culture: some write a negative number with a typographic minus sign.
    private static string Decimal(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>Real seconds before the rewarded video is asked for again after <paramref name="failuresInARow"/> failures.</summary>
    public static double RewardRetryDelay(int failuresInARow)
    {
        double delay = RewardRetryFirstDelaySeconds;
        for (int i = 1; i < failuresInARow && delay < RewardRetryMaxDelaySeconds; i++) delay *= 2;
        return Math.Min(delay, RewardRetryMaxDelaySeconds);
    }
}
