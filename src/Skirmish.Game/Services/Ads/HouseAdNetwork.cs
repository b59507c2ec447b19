using Skirmish.Platform.Scenes;

namespace Skirmish.Game.Services.Ads;

/// <summary>
/// The game's own ad network, serving house ads: interstitials and one rewarded video, loaded after a delay and filled
/// at a set rate, shown as a full-screen overlay. It lives on an object kept across scenes, so an ad shown just before
/// a scene change stays up over the new scene. While an ad covers the game the world is held (see
/// <see cref="World.Hold"/>) and the game is told it is paused, as on a phone whose ad opens over it.
/// Every event is raised on the game thread: load results and timers from this behaviour's Update (or from the held
/// frame), show results from the overlay. Loads and timers run on real time, so a paused game still gets its ads.
/// </summary>
public sealed class HouseAdNetwork : Behaviour, IWorldOverlay
{
    public const string ObjectName = "HouseAdNetwork";

    /// <summary>The failure message of a load that the network did not fill.</summary>
    public const string NoFillMessage = "No fill";

    /// <summary>The failure message of a load asked for while that ad is on screen.</summary>
    public const string ShowingMessage = "The ad is on screen";

    /// <summary>What the rewarded ad unit reports as its reward; the game decides what it really grants.</summary>
    public const string RewardType = "coins";

    public const double RewardAmount = 10;

    private readonly List<PendingLoad> _loads = new(4);
    private readonly List<PendingLoad> _dueLoads = new(4);
    private readonly List<PendingCall> _calls = new(4);
    private readonly List<PendingCall> _dueCalls = new(4);
    private GameSettings _settings = new();
    private Random _fill = new(0);
    private int _nextCreative;

    /// <summary>The application identifier the network was initialised with.</summary>
    public string ApplicationId { get; private set; } = "";

    /// <summary>The one rewarded video of the network.</summary>
    public RewardBasedVideoAd RewardBasedVideo { get; private set; } = null!;

    public HouseAdOverlay Overlay { get; private set; } = null!;

    public NotificationBanner Banner { get; private set; } = null!;

    /// <summary>Loads requested and not yet answered.</summary>
    public int PendingLoadCount => _loads.Count;

    /// <summary>
    /// The world's network: created on the first call (on a new object kept across scenes) and the same one after.
    /// </summary>
    public static HouseAdNetwork Initialize(World world, string applicationId, GameSettings settings)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(settings);
        var existing = world.FindObjectOfType<HouseAdNetwork>(includeInactive: true);
        if (existing != null && !existing.IsDestroyed) return existing;
        var go = world.CreateObject(ObjectName);
        world.KeepAcrossScenes(go);
        var network = go.AddComponent<HouseAdNetwork>();
        network.ApplicationId = applicationId;
        network._settings = settings;
        network._fill = new Random(world.Random.Seed ^ 0x5eed);
        network.RewardBasedVideo = new RewardBasedVideoAd(network);
        network.Overlay = HouseAdOverlay.Build(world, go.Transform, network);
        network.Banner = NotificationBanner.Build(world, go.Transform);
        world.Log.Info("House ad network initialised for " + applicationId);
        return network;
    }

    /// <summary>A new interstitial for an ad unit; load it before showing it.</summary>
    public InterstitialAd CreateInterstitial(string adUnitId) => new(this, adUnitId);

    /// <summary>Runs <paramref name="action"/> on the game thread after <paramref name="seconds"/> of real time.</summary>
    public void RunAfter(double seconds, Action action) => _calls.Add(new PendingCall(World.Time.UnscaledTime + seconds, action));

    protected override void Update() => Tick();

    /// <summary>A held frame: answers due loads and steps the ad on screen.</summary>
    public void StepOverlay(float unscaledDelta)
    {
        Tick();
        Overlay.Step(unscaledDelta);
    }

    internal void BeginLoad(HouseAd ad)
    {
        if (ad.State == HouseAdState.Destroyed) return;
        RemoveLoadsOf(ad);
        double due = World.Time.UnscaledTime + _settings.AdLoadDelaySeconds;
        if (ad.State == HouseAdState.Showing)
        {
            _loads.Add(new PendingLoad(ad, due, Fills: false, ShowingMessage));
            return;
        }
        ad.State = HouseAdState.Loading;
        bool fills = _fill.NextDouble() < _settings.AdFillRate;
        _loads.Add(new PendingLoad(ad, due, fills, fills ? "" : NoFillMessage));
    }

    internal void Show(HouseAd ad)
    {
        if (ad.State != HouseAdState.Loaded || Overlay.IsOpen) return;
        ad.State = HouseAdState.Showing;
        var creative = HouseAdCreative.Rotation[_nextCreative];
        _nextCreative = (_nextCreative + 1) % HouseAdCreative.Rotation.Count;
        Overlay.Open(ad, creative, _settings.InterstitialCloseDelaySeconds, _settings.RewardedVideoSeconds);
        World.Hold = this;
        World.SendApplicationPause(true);
    }

    internal void Destroy(InterstitialAd ad)
    {
        if (Overlay.Ad == ad) HideOverlay();
        RemoveLoadsOf(ad);
        ad.State = HouseAdState.Destroyed;
    }

    internal static void ReportRewarded(RewardBasedVideoAd video) => video.RaiseRewarded(RewardType, RewardAmount);

    /// <summary>The player closed the ad on screen: the game resumes, then the ad reports its close.</summary>
    internal void CloseShown()
    {
        var ad = Overlay.Ad;
        if (ad == null) return;
        HideOverlay();
        if (ad.State == HouseAdState.Showing) ad.State = HouseAdState.Idle;
        World.SendApplicationPause(false);
        ad.RaiseClosed();
    }

    private void HideOverlay()
    {
        Overlay.Close();
        if (World.Hold == this) World.Hold = null;
    }

    private void Tick()
    {
        double now = World.Time.UnscaledTime;
        // Answers may ask for new loads (an immediate retry), so the due ones are taken out before any is raised.
        _dueLoads.Clear();
        for (int i = 0; i < _loads.Count; i++)
        {
            if (_loads[i].Due > now) continue;
            _dueLoads.Add(_loads[i]);
            _loads.RemoveAt(i--);
        }
        for (int i = 0; i < _dueLoads.Count; i++) Answer(_dueLoads[i]);
        _dueCalls.Clear();
        for (int i = 0; i < _calls.Count; i++)
        {
            if (_calls[i].Due > now) continue;
            _dueCalls.Add(_calls[i]);
            _calls.RemoveAt(i--);
        }
        for (int i = 0; i < _dueCalls.Count; i++) _dueCalls[i].Action();
    }

    private static void Answer(PendingLoad load)
    {
        var ad = load.Ad;
        if (ad.State == HouseAdState.Destroyed) return;
        if (load.Fills && ad.State == HouseAdState.Loading)
        {
            ad.State = HouseAdState.Loaded;
            ad.RaiseLoaded();
            return;
        }
        if (ad.State == HouseAdState.Loading) ad.State = HouseAdState.Idle;
        ad.RaiseFailedToLoad(load.Message);
    }

    private void RemoveLoadsOf(HouseAd ad)
    {
        for (int i = _loads.Count - 1; i >= 0; i--)
            if (_loads[i].Ad == ad) _loads.RemoveAt(i);
    }

    private readonly record struct PendingLoad(HouseAd Ad, double Due, bool Fills, string Message);

    private readonly record struct PendingCall(double Due, Action Action);
}
