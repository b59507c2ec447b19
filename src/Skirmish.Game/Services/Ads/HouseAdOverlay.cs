using System.Numerics;
using Skirmish.Game.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Services.Ads;

/// <summary>
/// The full-screen face of a shown house ad: backdrop, picture, title, tagline, countdown and close control, on a
/// canvas above every game screen. An interstitial can be closed once its countdown ends; a rewarded video can be
/// closed at once but pays only when its countdown reaches the end. Stepped by the network while the world is held.
/// </summary>
public sealed class HouseAdOverlay : Behaviour
{
    /// <summary>Above every screen of the game and the notification banner.</summary>
    public const int SortOrder = 1000;

    private HouseAdNetwork _network = null!;
    private Image _picture = null!;
    private Text _title = null!;
    private Text _tagline = null!;
    private Text _countdown = null!;
    private Button _close = null!;
    private GameObject _closeObject = null!;
    private double _closeAfter;
    private double _videoLength;
    private int _shownSeconds = -1;

    /// <summary>The ad on screen, or null while closed.</summary>
    public HouseAd? Ad { get; private set; }

    public bool IsOpen => Ad != null;

    /// <summary>Real seconds the current ad has been on screen.</summary>
    public double Elapsed { get; private set; }

    /// <summary>True once the rewarded video on screen has run to its end.</summary>
    public bool Rewarded { get; private set; }

    public Button CloseButton => _close;

    public Text Countdown => _countdown;

    public Text Title => _title;

    internal static HouseAdOverlay Build(World world, Transform parent, HouseAdNetwork network)
    {
        var root = UiKit.Canvas(world, "AdOverlay", SortOrder, parent.GameObject);
        var overlay = root.AddComponent<HouseAdOverlay>();
        overlay._network = network;
        UiKit.Backdrop(root, "Backdrop", new Rgba(10, 10, 16, 240));
        overlay._picture = UiKit.Rect(root, "Picture", Anchor.Center, new Vector2(0, 120), new Vector2(520, 520)).AddComponent<Image>();
        overlay._title = UiKit.Label(root, "Title", Anchor.Center, new Vector2(0, -250), new Vector2(1400, 90), "", 72, Rgba.White);
        overlay._tagline = UiKit.Label(root, "Tagline", Anchor.Center, new Vector2(0, -340), new Vector2(1400, 60), "", 40, new Rgba(200, 200, 210));
        overlay._countdown = UiKit.Label(root, "Countdown", Anchor.TopLeft, new Vector2(260, -60), new Vector2(460, 60), "", 36, new Rgba(230, 230, 230));
        overlay._closeObject = UiKit.Image(root, "CloseButton", Anchor.TopRight, new Vector2(-80, -70), new Vector2(110, 110), Rgba.White,
            new Sprite("AdClose", SpriteShape.Circle, "✕")).GameObject;
        overlay._close = overlay._closeObject.AddComponent<Button>();
        overlay._close.IsCancel = true;
        overlay._close.OnClick.AddListener(overlay.ClosePressed);
        UiKit.Label(overlay._closeObject, "Label", Anchor.Center, Vector2.Zero, new Vector2(110, 110), "X", 56, Rgba.Black);
        root.SetActive(false);
        return overlay;
    }

    internal void Open(HouseAd ad, HouseAdCreative creative, double closeAfter, double videoLength)
    {
        Ad = ad;
        Elapsed = 0;
        Rewarded = false;
        _closeAfter = ad is RewardBasedVideoAd ? 0 : closeAfter;
        _videoLength = videoLength;
        _shownSeconds = -1;
        _picture.Sprite = creative.Picture;
        _picture.Color = creative.Color;
        _title.Value = creative.Title;
        _tagline.Value = creative.Tagline;
        GameObject.SetActive(true);
        Refresh();
    }

    internal void Close()
    {
        Ad = null;
        GameObject.SetActive(false);
    }

    /// <summary>One real-time frame of the shown ad.</summary>
    internal void Step(float unscaledDelta)
    {
        if (Ad == null) return;
        Elapsed += unscaledDelta;
        if (Ad is RewardBasedVideoAd video && !Rewarded && Elapsed >= _videoLength)
        {
            Rewarded = true;
            _shownSeconds = -1;
            HouseAdNetwork.ReportRewarded(video);
        }
        Refresh();
    }

    private void Refresh()
    {
        if (Ad == null) return;
        bool closable = Elapsed >= _closeAfter;
        _close.Interactable = closable;
        _closeObject.SetActive(closable);
        double remaining = Ad is RewardBasedVideoAd ? _videoLength - Elapsed : _closeAfter - Elapsed;
        int seconds = Math.Max(0, (int)Math.Ceiling(remaining));
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        if (Ad is RewardBasedVideoAd) _countdown.Value = Rewarded ? "Reward earned" : "Reward in " + seconds + " s";
        else _countdown.Value = closable ? "Ad" : "Close in " + seconds + " s";
    }

    private void ClosePressed()
    {
        if (Ad != null && Elapsed >= _closeAfter) _network.CloseShown();
    }
}
