using System.Globalization;
using Raylib_cs;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Hosting.Window;

/// <summary>
/// Applies the player's display settings (<see cref="World.Display"/>) to the window while the game plays: window
/// mode and resolution, vsync and the frame cap, each when it changes (the window opened as they were). A size or a
/// mode the display does not take (the window ends up another size, or a window would not fit on the monitor) is
/// undone: the last size that worked comes back and the settings' notice says why. A window is never larger than
/// the monitor's work area (its frame included) and goes in its middle; the sizes offered for a window are those
/// that fit. F11 switches between the mode in force and a window at the windowed size (from a window: full screen at
/// the monitor's size), through the settings, so the options show what is in force. A window resized by hand keeps
/// its new size as the windowed size.
/// </summary>
internal sealed class DisplayApplier
{
    /// <summary>How long a new size or display mode may take to land before it counts as refused.</summary>
    public const double SettleSeconds = 1.5;

    /// <summary>Frames drawn at least before a new size counts as refused (size changes land within a frame or two).</summary>
    public const int SettleFrames = 3;

    /// <summary>How often the window's monitor is looked at, in seconds (asking costs round trips to the X server).</summary>
    public const double MonitorPollSeconds = 1.0;

    /// <summary>A size dragged by hand is saved once it has stood this long.</summary>
    public const double ResizeSaveSeconds = 0.5;

    private readonly World _world;
    private readonly DisplaySettings _display;
    private readonly FramePacer _pacer;
    private readonly Resolution _commandLineWindow;
    private readonly bool _startMsaa;
    private bool _sizeFromCommandLine;

    // The settings as last applied: a change is what differs from these.
    private WindowMode _mode;
    private Resolution _size;
    private bool _vsync;
    private FrameCap _cap;
    private bool _msaa;
    private int _seenVersion;

    private Resolution _desktop;
    private int _monitor;
    private double _monitorPolledAt;
    private Resolution _windowedSize;
    private Resolution _lastGoodWindow;
    private Resolution _lastGoodFullscreen;
    private Resolution _largestWindow;
    private (WindowMode Mode, Resolution Size)? _beforeF11;
    private double _resizedAt = -1;

    // The size being waited for, when one is.
    private bool _checking;
    private bool _fallingBack;
    private WindowMode _askedMode;
    private Resolution _asked;
    private Resolution _askedSetting;
    private double _askedAt;
    private int _askedFrames;

    /// <param name="desktop">The monitor's own size as the window opened, before a full screen changed its mode.</param>
    public DisplayApplier(World world, FramePacer pacer, HostOptions options, Resolution desktop)
    {
        _world = world;
        _display = world.Display;
        _pacer = pacer;
        _commandLineWindow = new Resolution(options.Width, options.Height);
        _sizeFromCommandLine = options.SizeGiven;
        _mode = _display.WindowMode;
        _size = new Resolution(_display.Width, _display.Height);
        _vsync = _display.VSync;
        _cap = _display.FrameCap;
        _msaa = _startMsaa = _display.Msaa;
        _seenVersion = _display.Version;
        _pacer.SetCap(_cap);
        _monitor = GetCurrentMonitor();
        _desktop = desktop.Width > 0 && desktop.Height > 0 ? desktop : CurrentMode();
        _largestWindow = DesktopArea.LargestWindow();
        _windowedSize = DefaultWindow();
        if (_mode == WindowMode.Windowed && _size.Width > 0 && !_sizeFromCommandLine) _windowedSize = Fitted(_size);
        OfferSizes();
        _world.Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Display: {Describe(ActualMode(), GetScreenWidth(), GetScreenHeight())}, vsync {OnOff(_vsync)}, {CapText()}, multisampling {OnOff(_startMsaa)}, render scale {_display.RenderScale * 100f:0} %, draw distance {_display.DrawDistance * 100f:0} %, blob shadows {OnOff(_display.BlobShadows)}"));
        // The window opened as the settings say, unless the command line chose for this run: see that it took.
        if (options.Fullscreen) return;
        if (_mode == WindowMode.Borderless) ShowInForce(_desktop);
        else if (_mode == WindowMode.Fullscreen) Check(WindowMode.Fullscreen, _size);
        else SetWindow(WindowMode.Windowed, _size);
    }

    /// <summary>Call once a frame, before the screen size is read: F11, a changed setting, a size being waited for.</summary>
    public void Update()
    {
        if (Input.RaylibInputSampler.WasPressed(KeyboardKey.F11)) ToggleFullscreen();
        if (GetTime() - _monitorPolledAt >= MonitorPollSeconds) PollMonitor();
        if (IsWindowResized()) ResizedByHand();
        if (_display.Version != _seenVersion) ApplyChanges();
        if (_checking) CheckProgress();
        if (_resizedAt >= 0 && GetTime() - _resizedAt >= ResizeSaveSeconds)
        {
            _resizedAt = -1;
            _world.Log.Info($"Display: the window was resized to {Size(_size.Width, _size.Height)}; that is the windowed size now.");
            _world.Options.Save();
        }
    }

    /// <summary>
    /// F11: from full screen (either kind) to a window at the windowed size, and back to the mode it left; from a
    /// window that didn't come from F11, to full screen at the monitor's size. The settings follow, and are saved.
    /// </summary>
    public void ToggleFullscreen()
    {
        _checking = false;
        if (_display.WindowMode != WindowMode.Windowed)
        {
            _beforeF11 = (_display.WindowMode, new Resolution(_display.Width, _display.Height));
            _display.WindowMode = WindowMode.Windowed;
            _display.SetResolution(_windowedSize.Width, _windowedSize.Height);
        }
        else
        {
            var (mode, size) = _beforeF11 ?? (WindowMode.Fullscreen, default);
            _beforeF11 = null;
            _display.SetResolution(size.Width, size.Height);
            _display.WindowMode = mode;
        }
        ApplyChanges();
        _world.Options.Save();
    }

    // The player dragged the window's edge (or the window manager sized it): that is the windowed size from now on.
    private void ResizedByHand()
    {
        if (_checking || ActualMode() != WindowMode.Windowed || _display.WindowMode != WindowMode.Windowed) return;
        var now = new Resolution(GetScreenWidth(), GetScreenHeight());
        if (now == _size || now.Width < DisplaySettings.MinWidth || now.Height < DisplaySettings.MinHeight) return;
        _size = _windowedSize = _lastGoodWindow = now;
        _sizeFromCommandLine = false;
        _display.SetResolution(now.Width, now.Height);
        ShowInForce(now);
        _resizedAt = GetTime();
    }

    private void ApplyChanges()
    {
        _seenVersion = _display.Version;
        var size = new Resolution(_display.Width, _display.Height);
        if (size != _size) _sizeFromCommandLine = false;
        if (_display.WindowMode != _mode || size != _size) SetWindow(_display.WindowMode, size);
        if (_display.VSync != _vsync)
        {
            _vsync = _display.VSync;
            if (_vsync) SetWindowState(ConfigFlags.VSyncHint);
            else ClearWindowState(ConfigFlags.VSyncHint);
            _world.Log.Info($"Display: vsync {OnOff(_vsync)}");
        }
        if (_display.FrameCap != _cap)
        {
            _cap = _display.FrameCap;
            _pacer.SetCap(_cap);
            _world.Log.Info($"Display: {CapText()}");
        }
        if (_display.Msaa != _msaa)
        {
            _msaa = _display.Msaa;
            // The window's multisampling is chosen when it opens; a 3D view drawn below full scale follows at once.
            _display.SetNotice(_msaa == _startMsaa ? "" : $"Anti-aliasing turns {OnOff(_msaa)} at the next start (at once below 100 % render scale).");
        }
    }

    private void SetWindow(WindowMode mode, Resolution setting)
    {
        _mode = mode;
        _size = setting;
        _checking = false;
        // Leaving the window for full screen: its size is the one to come back to.
        bool inWindow = !IsWindowFullscreen() && !IsWindowState(ConfigFlags.BorderlessWindowMode);
        if (inWindow && mode != WindowMode.Windowed) _windowedSize = new Resolution(GetScreenWidth(), GetScreenHeight());
        switch (mode)
        {
            case WindowMode.Borderless:
                if (IsWindowFullscreen()) Raylib.ToggleFullscreen();
                if (!IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
                ShowInForce(_desktop);
                _world.Log.Info($"Display: {Describe(mode, _desktop.Width, _desktop.Height)}");
                break;
            case WindowMode.Fullscreen:
                if (IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
                var screen = setting.Width > 0 ? setting : _desktop;
                SetWindowSize(screen.Width, screen.Height);
                if (!IsWindowFullscreen()) Raylib.ToggleFullscreen();
                Check(mode, setting);
                break;
            default:
                LeaveFullScreen();
                var window = Fitted(WindowSize(setting));
                // A size larger than the work area is cut down to it, and the options say so by showing it.
                if (setting.Width > 0 && window != setting && !_sizeFromCommandLine)
                {
                    string text = $"{Size(setting.Width, setting.Height)} does not fit the desktop; the window is {Size(window.Width, window.Height)}.";
                    _world.Log.Info($"Display: {text}");
                    _display.SetNotice(text);
                    _size = window;
                    _display.SetResolution(window.Width, window.Height);
                    setting = window;
                    _world.Options.Save();
                }
                _windowedSize = window;
                SetWindowSize(window.Width, window.Height);
                DesktopArea.Centre(window.Width, window.Height);
                Check(mode, setting);
                break;
        }
        OfferSizes();
    }

    // The largest window the work area holds caps every windowed size.
    private Resolution Fitted(Resolution size)
        => _largestWindow.Width <= 0 ? size : new Resolution(Math.Min(size.Width, _largestWindow.Width), Math.Min(size.Height, _largestWindow.Height));

    // A window is offered the usual sizes that fit the work area; a full screen the monitor's sizes.
    private void OfferSizes()
        => _display.Resolutions = _display.WindowMode == WindowMode.Windowed
            ? DisplayModes.ForWindow(_largestWindow.Width, _largestWindow.Height)
            : DisplayModes.For(_desktop.Width, _desktop.Height);

    private void ShowInForce(Resolution size) => _display.SetSizeInForce(size.Width, size.Height);

    private static void LeaveFullScreen()
    {
        if (IsWindowFullscreen()) Raylib.ToggleFullscreen();
        if (IsWindowState(ConfigFlags.BorderlessWindowMode)) ToggleBorderlessWindowed();
    }

    // The window's size for a resolution setting: the setting itself, else --size or the size the window had.
    private Resolution WindowSize(Resolution setting)
        => setting.Width > 0 && !_sizeFromCommandLine ? setting : _sizeFromCommandLine ? _commandLineWindow : _windowedSize;

    // --size or the default size (cut to the work area), unless it is larger than the monitor: then the largest usual
    // size that fits the work area.
    private Resolution DefaultWindow()
    {
        if (DisplayModes.Fits(_commandLineWindow.Width, _commandLineWindow.Height, _desktop.Width, _desktop.Height)) return Fitted(_commandLineWindow);
        var fitting = DisplayModes.ForWindow(_largestWindow.Width, _largestWindow.Height);
        return fitting.Length > 0 ? fitting[^1] : Fitted(_desktop);
    }

    private Resolution FullscreenSize(Resolution setting) => setting.Width > 0 ? setting : _desktop;

    private void Check(WindowMode mode, Resolution setting)
    {
        _askedMode = mode;
        _askedSetting = setting;
        _asked = mode == WindowMode.Fullscreen ? FullscreenSize(setting) : WindowSize(setting);
        _askedAt = GetTime();
        _askedFrames = 0;
        _checking = true;
        if (mode == WindowMode.Windowed && !DisplayModes.Fits(_asked.Width, _asked.Height, _desktop.Width, _desktop.Height))
        {
            _checking = false;
            Refused(GetScreenWidth(), GetScreenHeight(), "it is larger than the monitor");
        }
    }

    private void CheckProgress()
    {
        _askedFrames++;
        var got = _askedMode == WindowMode.Fullscreen ? CurrentMode() : new Resolution(GetScreenWidth(), GetScreenHeight());
        if (got == _asked && (_askedMode != WindowMode.Fullscreen || IsWindowFullscreen()))
        {
            _checking = false;
            _fallingBack = false;
            if (_askedMode == WindowMode.Fullscreen) _lastGoodFullscreen = _askedSetting;
            else _lastGoodWindow = _askedSetting;
            // A window just out of a full screen gets its frame only now: it is put in the middle again, frame and all.
            if (_askedMode == WindowMode.Windowed) DesktopArea.Centre(got.Width, got.Height);
            ShowInForce(got);
            _world.Log.Info($"Display: {Describe(_askedMode, got.Width, got.Height)}");
            return;
        }
        if (_askedFrames < SettleFrames || GetTime() - _askedAt < SettleSeconds) return;
        _checking = false;
        Refused(got.Width, got.Height, $"the screen became {Size(got.Width, got.Height)}");
    }

    // Back to the last size that took, through the settings, so the options show it and the file keeps it.
    private void Refused(int gotWidth, int gotHeight, string why)
    {
        string asked = Size(_asked.Width, _asked.Height);
        if (_fallingBack)
        {
            _fallingBack = false;
            _world.Log.Warning($"Display: {asked} did not take either ({why}); the window stays at {Size(gotWidth, gotHeight)}.");
            return;
        }
        var back = _askedMode == WindowMode.Fullscreen ? _lastGoodFullscreen : _lastGoodWindow;
        if (back == _askedSetting) back = default;
        var backSize = _askedMode == WindowMode.Fullscreen ? FullscreenSize(back) : WindowSize(back);
        string text = $"The display refused {asked}; back to {Size(backSize.Width, backSize.Height)}.";
        _world.Log.Warning($"Display: {text} ({why})");
        _display.SetNotice(text);
        _fallingBack = true;
        _display.SetResolution(back.Width, back.Height);
        if (new Resolution(_display.Width, _display.Height) == _size) SetWindow(_askedMode, _size);
        _world.Options.Save();
    }

    // The monitor the window is on, and its desktop size: the resolutions offered follow it.
    private void PollMonitor()
    {
        _monitorPolledAt = GetTime();
        int monitor = GetCurrentMonitor();
        if (IsWindowFullscreen() && monitor == _monitor) return;
        var desktop = CurrentMode();
        if (monitor == _monitor && desktop == _desktop) return;
        _monitor = monitor;
        _desktop = desktop;
        _largestWindow = DesktopArea.LargestWindow();
        OfferSizes();
    }

    private static Resolution CurrentMode()
    {
        var (width, height) = DisplayModes.CurrentMonitor();
        return new Resolution(width, height);
    }

    private static WindowMode ActualMode()
        => IsWindowFullscreen() ? WindowMode.Fullscreen : IsWindowState(ConfigFlags.BorderlessWindowMode) ? WindowMode.Borderless : WindowMode.Windowed;

    private string CapText()
    {
        int fps = _pacer.FrontFps;
        string rate = fps > 0 ? string.Create(CultureInfo.InvariantCulture, $"{fps} fps") : "unlimited";
        return _cap == FrameCap.DisplayRate ? $"frame cap {rate} (the display's rate)" : $"frame cap {rate}";
    }

    private static string Describe(WindowMode mode, int width, int height) => mode switch
    {
        WindowMode.Borderless => $"borderless full screen {Size(width, height)}",
        WindowMode.Fullscreen => $"exclusive full screen {Size(width, height)}",
        _ => $"windowed {Size(width, height)}",
    };

    private static string Size(int width, int height) => string.Create(CultureInfo.InvariantCulture, $"{width} x {height}");

    private static string OnOff(bool on) => on ? "on" : "off";
}
