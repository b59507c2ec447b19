using System.Numerics;
using Skirmish.Game.Progress;
using Skirmish.Game.UI;
using Skirmish.Platform.Device;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Services;

/// <summary>
/// Shows, at the top of the screen, the local notifications that fell due while the game was closed: taken once at
/// start, each shown for <see cref="SecondsPerNotification"/> real seconds in turn, then the banner hides. A crash of
/// the last session is told first (where its report is), then a save file that couldn't be opened, so a player who
/// sees a fresh start knows the progress is not lost. Each notice shown is logged as shown.
/// </summary>
public sealed class NotificationBanner : Behaviour
{
    /// <summary>Below the ad overlay, above every game screen.</summary>
    public const int SortOrder = 900;

    public float SecondsPerNotification = 4f;

    private readonly List<LocalNotification> _queue = new();
    private GameObject _panel = null!;
    private Image _icon = null!;
    private Text _title = null!;
    private Text _message = null!;
    private int _current = -1;
    private float _shownFor;

    /// <summary>True while a notification is on the banner.</summary>
    public bool IsShowing => _current >= 0;

    /// <summary>The notification on the banner, or null.</summary>
    public LocalNotification? Current => _current >= 0 ? _queue[_current] : null;

    public Text TitleText => _title;

    public Text MessageText => _message;

    internal static NotificationBanner Build(World world, Transform parent)
    {
        var root = UiKit.Canvas(world, "NotificationBanner", SortOrder, parent.GameObject);
        var banner = root.AddComponent<NotificationBanner>();
        banner._panel = UiKit.Rect(root, "Banner", Anchor.Top, new Vector2(0, -90), new Vector2(1100, 150));
        var background = banner._panel.AddComponent<Image>();
        background.Color = new Rgba(30, 30, 40, 230);
        background.RaycastTarget = false;
        banner._icon = UiKit.Rect(banner._panel, "Icon", Anchor.Left, new Vector2(80, 0), new Vector2(90, 90)).AddComponent<Image>();
        banner._icon.Sprite = new Sprite("NotificationIcon", SpriteShape.Circle, "!");
        banner._icon.RaycastTarget = false;
        banner._title = UiKit.Label(banner._panel, "Title", Anchor.Center, new Vector2(60, 30), new Vector2(TextWidth, 50), "", 40, Rgba.White);
        banner._message = UiKit.Label(banner._panel, "Message", Anchor.Center, new Vector2(60, -30), new Vector2(TextWidth, 44), "", 32, new Rgba(210, 210, 220));
        banner._panel.SetActive(false);
        return banner;
    }

    /// <summary>Width of the title and the message on the banner, in canvas units.</summary>
    public const float TextWidth = 900f;

    /// <summary>
    /// The longest start of <paramref name="text"/> (ending in "…" when cut) that fits <see cref="TextWidth"/>.
    /// Measured once per notification shown, a handful of times at most, never per frame.
    /// </summary>
    internal string FitToWidth(string text, float fontSize)
    {
        var measurer = World.UI.TextMeasurer;
        if (measurer.Measure(text, fontSize).X <= TextWidth) return text;
        int fits = 0, tooLong = text.Length;
        while (tooLong - fits > 1)
        {
            int middle = (fits + tooLong) / 2;
            if (measurer.Measure(Cut(text, middle), fontSize).X <= TextWidth) fits = middle;
            else tooLong = middle;
        }
        return Cut(text, fits);
    }

    /// <summary>
    /// <paramref name="text"/> as one line of the banner: each run of control characters (line breaks, tabs, NULs,
    /// escapes, all outside input in a notification file) becomes one space, so nothing draws down the screen.
    /// </summary>
    internal static string OneLine(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var line = new System.Text.StringBuilder(text.Length);
        bool inRun = false;
        foreach (char c in text)
        {
            if (char.IsControl(c))
            {
                if (!inRun) line.Append(' ');
                inRun = true;
                continue;
            }
            inRun = false;
            line.Append(c);
        }
        return line.ToString().Trim();
    }

    private static string Cut(string text, int length)
    {
        if (length > 0 && char.IsHighSurrogate(text[length - 1])) length--;
        return string.Concat(text.AsSpan(0, length).TrimEnd(), "…");
    }

    /// <summary>The notice shown first when the save file couldn't be opened (the log says where and why).</summary>
    public const string ProgressNotLoadedTitle = "Progress could not be loaded";

    public const string ProgressNotLoadedMessage = "Your save file can't be opened; it stays untouched.";

    protected override void Start()
    {
        if (World.Device.LastCrashReport is { } report)
        {
            var message = CrashNotice.Message(report, text => World.UI.TextMeasurer.Measure(text, _message.FontSize).X <= TextWidth);
            _queue.Add(new LocalNotification(World.Device.Now, CrashNotice.Title, message, CrashNotice.IconColor, CrashNotice.IconKind));
        }
        var progress = World.FindObjectOfType<UltimateScript>(includeInactive: true);
        if (progress?.SaveFileUntouchable == true)
            _queue.Add(new LocalNotification(World.Device.Now, ProgressNotLoadedTitle, ProgressNotLoadedMessage, WarningColor, WarningIcon));
        if (progress?.NewerFormatCopy != null)
            _queue.Add(new LocalNotification(World.Device.Now, UltimateScript.NewerFormatTitle, UltimateScript.NewerFormatMessage, WarningColor, WarningIcon));
        if (progress != null) progress.PlayerNotice += Tell;
        var due = World.Device.Notifications.TakeDue();
        if (due.Count > 0) World.Log.Info("Notifications that came due while the game was closed: " + due.Count);
        _queue.AddRange(due);
        if (_queue.Count > 0) ShowNext();
    }

    private static readonly Rgba WarningColor = new(230, 60, 50);
    private const string WarningIcon = "icon_warning";

    /// <summary>Shows a warning now, or after the notices already waiting.</summary>
    public void Tell(string title, string message)
    {
        _queue.Add(new LocalNotification(World.Device.Now, title, message, WarningColor, WarningIcon));
        if (_current < 0)
        {
            _current = _queue.Count - 2;
            ShowNext();
        }
    }

    protected override void Update()
    {
        if (_current < 0) return;
        _shownFor += World.Time.UnscaledDeltaTime;
        if (_shownFor >= SecondsPerNotification) ShowNext();
    }

    private void ShowNext()
    {
        _current++;
        _shownFor = 0;
        if (_current >= _queue.Count)
        {
            _current = -1;
            _queue.Clear();
            _panel.SetActive(false);
            return;
        }
        var n = _queue[_current];
        _title.Value = FitToWidth(OneLine(n.Title), _title.FontSize);
        _message.Value = FitToWidth(OneLine(n.Message), _message.FontSize);
        _icon.Color = n.SmallIconColor;
        _panel.SetActive(true);
        World.Log.Info($"Banner: {_title.Value} | {_message.Value}".ReplaceLineEndings(" "));
    }
}
