namespace Skirmish.Platform.Rendering;

/// <summary>
/// What the player chose for the window and the picture: window mode and resolution, vsync and the frame cap,
/// the quality settings (render scale, multisampling, draw distance, blob shadows), the frames-per-second counter
/// and the interface scale. The game's options screen sets them; the host reads them and applies a change when
/// <see cref="Version"/> moves. Every number is clamped to its range.
/// </summary>
public sealed class DisplaySettings
{
    public const float MinRenderScale = 0.5f;
    public const float MaxRenderScale = 1f;
    public const float MinDrawDistance = 0.5f;
    public const float MaxDrawDistance = 1.5f;
    public const float MinUiScale = 0.8f;
    public const float MaxUiScale = 2f;
    public const int MinWidth = 640;
    public const int MinHeight = 360;
    public const int MaxSide = 16384;

    private WindowMode _windowMode;
    private int _width, _height;
    private bool _vsync = true;
    private FrameCap _frameCap = FrameCap.DisplayRate;
    private float _renderScale = 1f;
    private bool _msaa = true;
    private float _drawDistance = 1f;
    private bool _blobShadows = true;
    private bool _showFps;
    private float _uiScale = 1f;

    /// <summary>
    /// The usual 16:9 and 16:10 window sizes, smallest first: the one list of them. The host offers those that fit
    /// the monitor, with the monitor's own size; until it has, all of them are offered.
    /// </summary>
    public static readonly Resolution[] WindowSizes =
    [
        new(960, 540), new(1024, 576), new(1280, 720), new(1280, 800), new(1366, 768), new(1440, 900), new(1600, 900),
        new(1680, 1050), new(1920, 1080), new(1920, 1200), new(2560, 1440), new(3840, 2160),
    ];

    /// <summary>Grows at every change, so the host applies the settings only when they moved.</summary>
    public int Version { get; private set; }

    public WindowMode WindowMode { get => _windowMode; set => Change(ref _windowMode, Enum.IsDefined(value) ? value : WindowMode.Windowed); }

    /// <summary>Window size in windowed mode, the monitor's resolution in exclusive full screen; 0 by 0 means the default.</summary>
    public int Width => _width;

    public int Height => _height;

    /// <summary>Sets the resolution; out-of-range sizes are clamped, 0 by 0 means the default.</summary>
    public void SetResolution(int width, int height)
    {
        if (width <= 0 || height <= 0) (width, height) = (0, 0);
        else (width, height) = (Math.Clamp(width, MinWidth, MaxSide), Math.Clamp(height, MinHeight, MaxSide));
        if (width == _width && height == _height) return;
        (_width, _height) = (width, height);
        Version++;
    }

    public bool VSync { get => _vsync; set => Change(ref _vsync, value); }

    public FrameCap FrameCap { get => _frameCap; set => Change(ref _frameCap, Enum.IsDefined(value) ? value : FrameCap.DisplayRate); }

    /// <summary>The 3D view is drawn at this share of the window's size and scaled up; the interface always at full size.</summary>
    public float RenderScale { get => _renderScale; set => Change(ref _renderScale, Clamp(value, MinRenderScale, MaxRenderScale, 1f)); }

    /// <summary>Four-sample multisampling of the window (takes effect at the next start).</summary>
    public bool Msaa { get => _msaa; set => Change(ref _msaa, value); }

    /// <summary>How far the fog lets the eye see, as a share of each level's own fog distances.</summary>
    public float DrawDistance { get => _drawDistance; set => Change(ref _drawDistance, Clamp(value, MinDrawDistance, MaxDrawDistance, 1f)); }

    /// <summary>Soft dark disks under the characters.</summary>
    public bool BlobShadows { get => _blobShadows; set => Change(ref _blobShadows, value); }

    public bool ShowFps { get => _showFps; set => Change(ref _showFps, value); }

    /// <summary>The interface's size against its design, for drawing and touches alike.</summary>
    public float UiScale { get => _uiScale; set => Change(ref _uiScale, Clamp(value, MinUiScale, MaxUiScale, 1f)); }

    /// <summary>The resolutions an options screen offers, smallest first; the host lists the monitor's modes and window sizes.</summary>
    public IReadOnlyList<Resolution> Resolutions { get; set; } = WindowSizes;

    /// <summary>
    /// The window's or screen's size as the host applied it (0 by 0 until it has): what the options show, in
    /// borderless full screen too, where the setting's size is not used.
    /// </summary>
    public Resolution SizeInForce { get; private set; }

    public void SetSizeInForce(int width, int height)
    {
        var size = new Resolution(width, height);
        if (size == SizeInForce) return;
        SizeInForce = size;
        Version++;
    }

    /// <summary>The host's word on the last display change ("" for none), such as a resolution the display refused.</summary>
    public string Notice { get; private set; } = "";

    /// <summary>The host's word on this machine's graphics driver for the Graphics page ("" for none), such as a software renderer found.</summary>
    public string MachineNote { get; set; } = "";

    /// <summary>Grows with every <see cref="SetNotice"/>.</summary>
    public int NoticeVersion { get; private set; }

    public void SetNotice(string notice)
    {
        Notice = notice ?? "";
        NoticeVersion++;
    }

    /// <summary>Which preset the quality settings match now.</summary>
    public GraphicsPreset Preset
    {
        get
        {
            foreach (var preset in (ReadOnlySpan<GraphicsPreset>)[GraphicsPreset.Low, GraphicsPreset.Medium, GraphicsPreset.High])
            {
                var q = Quality(preset);
                if (q.RenderScale == _renderScale && q.Msaa == _msaa && q.DrawDistance == _drawDistance && q.BlobShadows == _blobShadows) return preset;
            }
            return GraphicsPreset.Custom;
        }
    }

    /// <summary>Sets the quality settings of a preset (<see cref="GraphicsPreset.Custom"/> changes nothing).</summary>
    public void ApplyPreset(GraphicsPreset preset)
    {
        if (preset == GraphicsPreset.Custom || !Enum.IsDefined(preset)) return;
        var q = Quality(preset);
        RenderScale = q.RenderScale;
        Msaa = q.Msaa;
        DrawDistance = q.DrawDistance;
        BlobShadows = q.BlobShadows;
    }

    public void ResetToDefaults()
    {
        WindowMode = WindowMode.Windowed;
        SetResolution(0, 0);
        VSync = true;
        FrameCap = FrameCap.DisplayRate;
        ApplyPreset(GraphicsPreset.High);
        ShowFps = false;
        UiScale = 1f;
    }

    private static (float RenderScale, bool Msaa, float DrawDistance, bool BlobShadows) Quality(GraphicsPreset preset) => preset switch
    {
        GraphicsPreset.Low => (0.5f, false, 0.6f, false),
        GraphicsPreset.Medium => (0.75f, false, 0.8f, true),
        _ => (1f, true, 1f, true),
    };

    private static float Clamp(float value, float min, float max, float fallback) => float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Version++;
    }
}
