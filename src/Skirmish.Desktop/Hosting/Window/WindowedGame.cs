using Skirmish.Desktop.Audio;
using Skirmish.Desktop.Hosting.Os;
using Skirmish.Desktop.Input;
using Skirmish.Desktop.Rendering;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Game.Services;
using Skirmish.Platform.Audio;
using Skirmish.Platform.Options;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Hosting.Window;

/// <summary>
/// A game in the window: opens the window, the audio device, the session and the renderer, and offers the pieces a
/// frame needs (input mapping, screen size, drawing, audio suspend). It runs no loop of its own: each caller (play,
/// a scripted session, the render and start-up benchmarks) steps the world and draws in its own loop. Disposing
/// sends the quit notification, then unloads GPU resources and closes everything in the safe order (GPU before the
/// window, aliases before sounds).
/// </summary>
internal sealed class WindowedGame : IDisposable
{
    private readonly RaylibAudioDevice? _audio;
    private bool _closed;

    private WindowedGame(HostOptions options, WindowChoice choice, bool startMenu)
    {
        // Opening the window (the GL driver starting up) is the longest wait of start-up. Meanwhile another thread
        // opens the audio device and builds the world and, in a window of the size asked for, its first scene; that
        // touches neither the window nor GL, and the world is handed over before anything else uses it.
        // Play opens the window as the player's options say; they are read here first, the world reads them again.
        GameWindow.QuietLog();
        string dataDir = options.ResolvedDataDirectory;
        bool machineDefaults = choice == WindowChoice.MachineDefaults || choice == WindowChoice.Player && !OptionsStore.HasFile(dataDir);
        var display = choice switch
        {
            WindowChoice.Plain => null,
            WindowChoice.MachineDefaults => new DisplaySettings { VSync = false },
            _ => OptionsStore.ReadDisplay(dataDir),
        };
        IAudioDevice? device = null;
        bool startEarly = startMenu && !options.Fullscreen;
        var building = Task.Run(() =>
        {
            var session = GameSession.Create(options, log => device = RaylibAudioDevice.Open(log));
            if (startEarly) session.Start();
            return session;
        });
        GraphicsPreset? preset;
        try
        {
            DesktopSize = OpenWindow(options, display, machineDefaults, out preset);
        }
        catch (WindowUnavailableException)
        {
            (device as RaylibAudioDevice)?.Close();
            building.GetAwaiter().GetResult().Dispose();
            throw;
        }
        Session = building.GetAwaiter().GetResult();
        if (startMenu && !startEarly) Session.Start();
        _audio = device as RaylibAudioDevice;
        X11Connection.OnConnectionLost(SaveAfterLostDisplay);
        var world = Session.World;
        world.Device.UrlOpened += url =>
        {
            // Without a browser the player still learns where the page is.
            if (!BrowserLauncher.Open(url, world.Log))
                world.FindObjectOfType<NotificationBanner>(includeInactive: true)?.Tell(NoBrowserTitle, BrowserLauncher.WhereToRead(url));
        };
        ApplyMachineDefaults(world, choice, preset);
        WindowMsaa = display?.Msaa == true;
        WindowVSync = display?.VSync == true;
        UpdateScreenSize();
        var scale = GetWindowScaleDPI();
        world.Log.Info($"Display scale {scale.X * 100f:0} %: the window is {GetScreenWidth()} x {GetScreenHeight()}, drawn at {GetRenderWidth()} x {GetRenderHeight()} pixels");
        Renderer.WindowMultisampled = WindowMsaa;
        Renderer.Load(world);
    }

    /// <summary>The banner's title when no browser could be started for a page the player asked for.</summary>
    public const string NoBrowserTitle = "No browser could be opened";

    public GameSession Session { get; }

    /// <summary>The graphics driver's renderer string, read as the window opened ("" where it can't be asked).</summary>
    public string RendererName { get; private set; } = "";

    /// <summary>True when the window was opened with four samples a pixel.</summary>
    public bool WindowMsaa { get; }

    /// <summary>True when the window was opened with vsync.</summary>
    public bool WindowVSync { get; }

    /// <summary>The monitor's own size when the window opened (before a full screen at another mode).</summary>
    public Resolution DesktopSize { get; }

    public World World => Session.World;

    public Renderer Renderer { get; } = new();

    public InputMapper Mapper { get; } = new();

    public RawInput Raw { get; } = new();

    /// <summary>
    /// Opens the window; null (after printing why) when there is no usable display. With <paramref name="startMenu"/>
    /// the session has loaded its first scene (the menu) when this returns.
    /// </summary>
    public static WindowedGame? TryOpen(HostOptions options, WindowChoice choice = WindowChoice.Player, bool startMenu = false)
    {
        // The display's probe also guards the opening: a display lost from here until the window is up ends the game
        // with its own message (X11Connection.GuardOpening).
        if (DisplayCheck.Problem() is { } problem)
        {
            Console.Error.WriteLine(problem);
            return null;
        }
        try
        {
            return new WindowedGame(options, choice, startMenu);
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine(e.Message);
            return null;
        }
    }

    // A first start can't know the graphics driver before the window opens, yet multisampling is the window's own
    // flag: it opens without, reads the renderer and, on a real graphics card whose High preset multisamples,
    // opens again with it. A software renderer stays as it is and gets the Low preset.
    private Resolution OpenWindow(HostOptions options, DisplaySettings? display, bool machineDefaults, out GraphicsPreset? preset)
    {
        preset = null;
        bool wantsMsaa = display?.Msaa == true;
        if (machineDefaults && display != null) display.Msaa = false;
        var desktop = GameWindow.Open(options, display);
        RendererName = GlRendererName.Read();
        if (!machineDefaults || display == null) return desktop;
        preset = MachinePreset.For(RendererName);
        var chosen = new DisplaySettings();
        chosen.ApplyPreset(preset.Value);
        display.Msaa = wantsMsaa && chosen.Msaa;
        if (!display.Msaa) return desktop;
        CloseWindow();
        desktop = GameWindow.Open(options, display);
        RendererName = GlRendererName.Read();
        return desktop;
    }

    private void ApplyMachineDefaults(World world, WindowChoice choice, GraphicsPreset? preset)
    {
        if (choice == WindowChoice.MachineDefaults)
        {
            world.Display.ResetToDefaults();
            world.Display.VSync = false;
        }
        if (preset is { } chosen)
        {
            world.Display.ApplyPreset(chosen);
            world.Log.Info($"First start on {(RendererName.Length > 0 ? RendererName : "an unknown renderer")}: the {chosen} graphics preset.");
        }
        world.Display.MachineNote = MachinePreset.Note(RendererName);
        if (world.Display.MachineNote.Length > 0) world.Log.Info(world.Display.MachineNote);
    }

    // Called by Xlib on the window thread when the display went away: the world is between frames there.
    private void SaveAfterLostDisplay()
    {
        Console.Error.WriteLine("The connection to the display was lost; the game saves and ends.");
        Session.Log.Error("The connection to the display was lost; progress is saved before the game ends.");
        Session.NotifyQuit();
        Session.Dispose();
    }

    public void UpdateScreenSize()
    {
        World.Device.ScreenWidth = Math.Max(1, GetScreenWidth());
        World.Device.ScreenHeight = Math.Max(1, GetScreenHeight());
    }

    /// <summary>Draws the world as it stands; <paramref name="beforeEnd"/> runs after the batch is flushed, before the frame is shown.</summary>
    public void Draw(Action? beforeEnd = null)
    {
        BeginDrawing();
        Renderer.Draw(World.Device.ScreenWidth, World.Device.ScreenHeight);
        if (beforeEnd != null)
        {
            Raylib_cs.Rlgl.DrawRenderBatchActive();
            beforeEnd();
        }
        EndDrawing();
    }

    /// <summary>Pauses every playing sound and song while the window is away (nothing feeds the songs then).</summary>
    public void SuspendAudio() => _audio?.Suspend();

    public void ResumeAudio() => _audio?.Resume();

    public void Dispose()
    {
        if (_closed) return;
        _closed = true;
        Session.NotifyQuit();
        X11Connection.OnConnectionLost(null);
        Renderer.Unload();
        CloseWindow();
        _audio?.Close(Session.Log);
        Session.Dispose();
    }
}
