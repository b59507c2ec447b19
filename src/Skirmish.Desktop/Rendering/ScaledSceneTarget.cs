using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering.Gl;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// The 3D view at a share of the window's size: drawn into a render texture, then stretched over the whole window
/// (bilinear filtering, or each pixel doubled at exactly half the size) before the interface is drawn on top at full size. At full scale there is no texture and
/// the scene draws straight into the window, so the setting costs nothing when unused. Unload before the window
/// closes.
/// </summary>
internal sealed class ScaledSceneTarget
{
    private RenderTexture2D _target;
    private MultisampleFramebuffer? _samples;
    private bool _loaded;
    private bool _failed;
    private bool _noMultisampling;
    private bool _doubled;

    /// <summary>The texture's size while one is in use; 0 × 0 when the scene draws into the window.</summary>
    public int Width { get; private set; }

    public int Height { get; private set; }

    /// <summary>True while the frame's scene goes into the texture (between <see cref="Begin"/> and <see cref="Present"/>).</summary>
    public bool Active { get; private set; }

    /// <summary>Told when the texture is made or resized (its size, multisampling set up) and once when none could be made (0 × 0).</summary>
    public Action<int, int>? SizeChanged { get; set; }

    /// <summary>The 3D view's size in a window of this size at <paramref name="scale"/> (at least one pixel a side).</summary>
    public static (int Width, int Height) SizeFor(int windowWidth, int windowHeight, float scale)
    {
        if (!(scale < 1f)) return (windowWidth, windowHeight);
        return (Math.Max(1, (int)MathF.Round(windowWidth * scale)), Math.Max(1, (int)MathF.Round(windowHeight * scale)));
    }

    /// <summary>True while the scaled view is drawn with four samples a pixel.</summary>
    public bool Multisampled => _samples != null;

    /// <summary>
    /// Starts this frame's scene in a texture of the scaled size, four samples a pixel with
    /// <paramref name="multisample"/> where the driver offers it; false when it draws into the window (full scale,
    /// or no texture could be made on this driver).
    /// </summary>
    public bool Begin(int windowWidth, int windowHeight, float scale, bool multisample = false)
    {
        var (width, height) = SizeFor(windowWidth, windowHeight, scale);
        if (width == windowWidth && height == windowHeight)
        {
            Unload();
            return false;
        }
        bool resized = !_loaded || width != Width || height != Height;
        if (resized && !Load(width, height)) return false;
        if (multisample != Multisampled) SetMultisampling(multisample);
        if (resized) SizeChanged?.Invoke(width, height);
        BeginTextureMode(_samples?.Target ?? _target);
        Active = true;
        return true;
    }

    /// <summary>Ends the scene and stretches it over the window; the texture replaces every pixel, so nothing is blended.</summary>
    public void Present(int windowWidth, int windowHeight)
    {
        if (!Active) return;
        Active = false;
        EndTextureMode();
        _samples?.ResolveInto(_target);
        Rlgl.DrawRenderBatchActive();
        UseFilterFor(windowWidth, windowHeight);
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down: a negative source height turns the picture the right way up.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>Whether a view of this size fills a window of that size by doubling each pixel exactly.</summary>
    public static bool DoublesExactly(int width, int height, int windowWidth, int windowHeight)
        => width * 2 == windowWidth && height * 2 == windowHeight;

    // A view at exactly half the window's size is doubled pixel for pixel: the software rasterizer fills the window
    // in about half the time a filtered stretch takes (the stretch is most of a half-scale frame's work there).
    // Any other share is stretched with bilinear filtering.
    private void UseFilterFor(int windowWidth, int windowHeight)
    {
        bool doubled = DoublesExactly(Width, Height, windowWidth, windowHeight);
        if (doubled == _doubled) return;
        _doubled = doubled;
        SetTextureFilter(_target.Texture, doubled ? TextureFilter.Point : TextureFilter.Bilinear);
    }

    public void Unload()
    {
        _samples?.Unload();
        _samples = null;
        if (_loaded) UnloadRenderTexture(_target);
        _loaded = false;
        _target = default;
        Width = 0;
        Height = 0;
    }

    private void SetMultisampling(bool on)
    {
        _samples?.Unload();
        _samples = null;
        if (!on || _noMultisampling) return;
        _samples = MultisampleFramebuffer.TryCreate(Width, Height);
        // Asked once: a driver without it keeps the view at one sample a pixel.
        _noMultisampling = _samples == null;
    }

    private bool Load(int width, int height)
    {
        Unload();
        if (_failed) return false;
        var target = LoadRenderTexture(width, height);
        if (!IsRenderTextureValid(target))
        {
            // Said once: the scene goes on at the window's full size.
            _failed = true;
            if (target.Id != 0) UnloadRenderTexture(target);
            SizeChanged?.Invoke(0, 0);
            return false;
        }
        SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        _doubled = false;
        _target = target;
        _loaded = true;
        Width = width;
        Height = height;
        return true;
    }
}
