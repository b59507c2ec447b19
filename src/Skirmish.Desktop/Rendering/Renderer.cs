using Raylib_cs;
using Skirmish.Desktop.Hosting;
using Skirmish.Desktop.Rendering.Batching;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Desktop.Rendering.UI;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Draws one frame of a world between BeginDrawing and EndDrawing: sky, the 3D scene through the main camera,
/// the crosshair, the UI, and a loading bar while a loading scene without UI shows. Only reads the world.
/// Load after InitWindow; Unload before CloseWindow.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Design", "CA1001:Types that own disposable fields should be disposable", Justification = "GPU resources go in Unload, which must run before CloseWindow; a Dispose could run after it")]
internal sealed class Renderer
{
    private readonly GlCalls _gl = new();
    private readonly LitShader _shader;
    private readonly StaticBatcher _batcher;
    private readonly UIFont _font = new();
    private readonly SceneDrawer _scene;
    private readonly UIDrawer _ui;
    private readonly WorldLabelDrawer _labels;
    private readonly ScaledSceneTarget _target = new();
    private readonly FpsCounter _fps = new();
    private readonly FrameSignature _signature = new();
    private readonly FrameKeeper _keeper = new();
    private float _loggedScale = 1f;
    private World? _world;
    private Camera? _camera;
    private int _cameraScene = -1;
    private Crosshair? _crosshair;
    private int _crosshairScene = -1;
    private int _crosshairObjects = -1;

    public Renderer()
    {
        _shader = new LitShader(_gl);
        _batcher = new StaticBatcher(_gl, _shader);
        _scene = new SceneDrawer(_gl, _shader, _batcher, Stats);
        _ui = new UIDrawer(_font);
        _labels = new WorldLabelDrawer(_font);
        _target.SizeChanged = OnTargetSized;
    }

    public RenderStats Stats { get; } = new();

    /// <summary>The size the 3D view was last drawn at into its own picture; 0 × 0 while it draws into the window.</summary>
    public (int Width, int Height) SceneTargetSize => (_target.Width, _target.Height);

    /// <summary>The frames-per-second counter's figures (drawn when the player turned it on).</summary>
    public FpsCounter Fps => _fps;

    public UIFont Font => _font;

    /// <summary>Widgets the last frame listed (benchmarks).</summary>
    public int WidgetCount => _ui.WidgetCount;

    /// <summary>False (benchmarks) leaves out the crosshair and the interface, so their cost can be told apart.</summary>
    public bool DrawsInterface { get; set; } = true;

    /// <summary>True when the window has four samples a pixel (set before the first frame).</summary>
    public bool WindowMultisampled { get => _keeper.WindowMultisampled; set => _keeper.WindowMultisampled = value; }

    /// <summary>Frames that showed the last one again, as nothing in it had changed (benchmarks).</summary>
    public long FramesShownAgain => _keeper.FramesShownAgain;

    /// <summary>When set (benchmarks), the 3D pass counts its shaded pixels into <see cref="RenderStats.PixelsShaded"/>.</summary>
    public SamplesPassedQuery? PixelCounter { get; set; }

    /// <summary>Loads GPU resources and follows <paramref name="world"/>'s scene loads.</summary>
    public void Load(World world)
    {
        _world = world;
        if (!_gl.Load()) world.Log.Warning($"The 3D scene is drawn through raylib's own OpenGL calls: {_gl.FallbackReason}.");
        world.Log.Info(SessionLog.RendererMarker + _gl.Renderer);
        if (!_shader.Load()) world.Log.Error("The scene shader did not compile on this graphics driver (it needs OpenGL 3.3); the 3D scene is not drawn.");
        else if (!_shader.SeeThroughReady) world.Log.Warning("The see-through program did not compile on this graphics driver; what stands between the camera and the hero is drawn solid.");
        _font.Load(FontLocator.Find());
        _ui.Load();
        world.UI.TextMeasurer = _font;
        world.Log.Info(_font.IsTrueType ? $"UI font: {_font.Path}" : "UI font: raylib's built-in font (no TrueType font found)");
        world.Scenes.SceneLoaded += OnSceneLoaded;
        if (world.Scenes.ActiveSceneBuildIndex >= 0) OnSceneLoaded(world.Scenes.ActiveSceneBuildIndex);
    }

    /// <summary>Rebuilds per-scene data (static batches, font coverage, the cached camera).</summary>
    public void OnSceneLoaded(int buildIndex)
    {
        if (_world == null) return;
        _batcher.Rebuild(_world);
        _scene.OnSceneLoaded(_world);
        _labels.OnSceneLoaded(_world);
        _font.Cover(_world);
        _camera = null;
        _cameraScene = -1;
        _crosshair = null;
        _crosshairScene = -1;
        _keeper.Forget();
    }

    public void Draw(int screenWidth, int screenHeight)
    {
        var world = _world;
        if (world == null) return;
        Stats.Reset();
        // The interface is listed first: the dimmers it folds change the colours of everything drawn before it.
        _ui.Prepare(world, screenWidth, screenHeight, DrawsInterface);
        var beneath = _ui.Beneath;
        var camera = beneath.HidesAll ? null : MainCamera(world);
        var crosshair = DrawsInterface ? FindCrosshair(world) : null;
        bool crosshairShown = crosshair != null && crosshair.Enabled && crosshair.GameObject.ActiveInHierarchy;
        // A frame that must be measured (the pixel counter) or labels that follow the scene are never kept, and a
        // scene that changes frame after frame is only looked at now and then for coming to rest.
        bool keepable = PixelCounter == null && !_labels.HasLabels;
        bool digest = keepable && _keeper.WantsSignature();
        int signature = digest ? Signature(world, camera, crosshairShown ? crosshair : null, screenWidth, screenHeight) : 0;
        // The kept frame is the window's own pixels (more than its size in a high-DPI window).
        if (digest && _keeper.TryShowAgain(signature, GetRenderWidth(), GetRenderHeight(), screenWidth, screenHeight))
        {
            _fps.Count(GetFrameTime());
            return;
        }
        // At a render scale below 100 % the sky and the scene go into a smaller picture, stretched over the window
        // before the labels and the interface are drawn at full size.
        if (world.Display.RenderScale >= 1f) _loggedScale = 1f;
        if (camera != null && _shader.Ready) _target.Begin(screenWidth, screenHeight, world.Display.RenderScale, world.Display.Msaa);
        _gl.Clear(beneath.Apply(LitShader.ToColor(world.Lighting.Sky)));
        Rlgl.DrawRenderBatchActive();
        _gl.Flush();
        // The static batches carry the light they were built with; a scene that changes its light gets new ones.
        if (!_batcher.LitBy.Matches(world.Lighting)) OnSceneLoaded(world.Scenes.ActiveSceneBuildIndex);
        if (camera != null)
        {
            PixelCounter?.Begin();
            _scene.Draw(world, camera, screenWidth, screenHeight, beneath);
            if (PixelCounter != null)
            {
                PixelCounter.End();
                Stats.PixelsShaded = (long)PixelCounter.Read();
            }
            _target.Present(screenWidth, screenHeight);
            if (_shader.Ready) _labels.Draw(world, _scene.ViewProjection, camera.Transform.Position, _scene.Cone, screenWidth, screenHeight, beneath);
        }
        if (crosshairShown)
            UIDrawer.DrawCrosshair(crosshair!, world.UI.ScaleFor(Canvas.DefaultReferenceResolution), screenWidth, screenHeight, beneath);
        _ui.Draw(world);
        var scenes = world.Scenes;
        // The loading scene usually brings its own bar; the host draws one only for a bare loading scene.
        if (scenes.ActiveSceneBuildIndex == scenes.LoadingSceneIndex && scenes.PendingTarget >= 0 && world.UI.Canvases.Count == 0)
            UIDrawer.DrawLoadingBar(scenes.LoadingProgress, screenWidth, screenHeight);
        _fps.Count(GetFrameTime());
        if (world.Display.ShowFps && DrawsInterface) _fps.Draw(_font, screenWidth, screenHeight);
        if (digest) _keeper.Drawn(signature, GetRenderWidth(), GetRenderHeight());
        else _keeper.DrawnUnseen();
    }

    // What this frame draws beyond the scene and the widgets: the crosshair, the counter's text, the interface's switch.
    private int Signature(World world, Camera? camera, Crosshair? crosshair, int screenWidth, int screenHeight)
    {
        var extra = new HashCode();
        extra.Add(DrawsInterface);
        extra.Add(_shader.Ready);
        if (crosshair != null)
        {
            extra.Add(crosshair.Color);
            extra.Add(crosshair.Size);
            extra.Add(crosshair.Thickness);
        }
        if (world.Display.ShowFps && DrawsInterface) extra.AddBytes(_fps.Text);
        return _signature.Of(world, camera, _ui, screenWidth, screenHeight, extra.ToHashCode());
    }

    public void Unload()
    {
        if (_world != null) _world.Scenes.SceneLoaded -= OnSceneLoaded;
        PixelCounter?.Dispose();
        PixelCounter = null;
        _batcher.Unload();
        _target.Unload();
        _keeper.Unload();
        _scene.Dispose();
        _font.Unload();
        _ui.Unload();
        _shader.Unload();
    }

    // Said when the player's render scale first takes effect or changes, not at every size of a window being dragged.
    private void OnTargetSized(int width, int height)
    {
        if (_world == null) return;
        if (width == 0)
        {
            _world.Log.Warning("The 3D view can't be drawn at a lower resolution on this graphics driver; it is drawn at the window's size.");
            return;
        }
        float scale = _world.Display.RenderScale;
        if (scale == _loggedScale) return;
        _loggedScale = scale;
        _world.Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"Render scale {scale * 100f:0} %: the 3D view is drawn at {width} x {height}{(_target.Multisampled ? " (4 samples a pixel)" : "")} and scaled up to the window ({_world.Device.ScreenWidth} x {_world.Device.ScreenHeight})."));
    }

    // Looked for again only when the scene or the number of objects changed, not every frame.
    private Crosshair? FindCrosshair(World world)
    {
        int scene = world.Scenes.ActiveSceneBuildIndex, objects = world.Objects.Count;
        if (_crosshair != null && !_crosshair.IsDestroyed && _crosshairScene == scene) return _crosshair;
        if (_crosshair == null && _crosshairScene == scene && _crosshairObjects == objects) return null;
        _crosshair = world.FindObjectOfType<Crosshair>(includeInactive: true);
        _crosshairScene = scene;
        _crosshairObjects = objects;
        return _crosshair;
    }

    private Camera? MainCamera(World world)
    {
        int scene = world.Scenes.ActiveSceneBuildIndex;
        if (_camera != null && _cameraScene == scene && !_camera.IsDestroyed && _camera.IsActiveAndEnabled) return _camera;
        _camera = Camera.FindMain(world);
        _cameraScene = scene;
        return _camera;
    }
}
