using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering.Gl;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Keeps a finished frame and shows it again while nothing in it changes. A frame drawn with the same
/// <see cref="FrameSignature"/> as the frame before is copied into a texture; the frames after it with that
/// signature show the copy instead of drawing the scene and the interface (a menu no one touches costs about what
/// an empty window does). The first frame that differs is drawn in full at once. A window with four samples a pixel
/// can't take a plain copy back, so it gets the copy as one unblended textured rectangle. Unload before the window
/// closes.
/// </summary>
internal sealed class FrameKeeper
{
    // After this many frames in a row that each differed from the one before (a level in play), a frame's digest
    // is taken only for two frames in every SampleEvery: enough to notice the scene coming to rest, without its cost
    // each frame.
    private const int BusyFrames = 30;
    private const int SampleEvery = 8;

    private RenderTexture2D _copy;
    private bool _loaded;
    private bool _failed;
    private bool _kept;
    private bool _drawnBefore;
    private int _signature;
    private int _changedInARow;
    private long _frames;

    /// <summary>True when the window was opened with multisampling (its framebuffer can't be blitted into).</summary>
    public bool WindowMultisampled { get; set; }

    /// <summary>Frames shown again since the window opened (benchmarks).</summary>
    public long FramesShownAgain { get; private set; }

    /// <summary>Whether this frame's digest should be taken (always while a frame is kept or the scene is settling).</summary>
    public bool WantsSignature() => _kept || _changedInARow < BusyFrames || _frames % SampleEvery <= 1;

    /// <summary>
    /// Shows the kept frame when it has this <paramref name="signature"/> and the window's framebuffer is
    /// <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/> (a window of <paramref name="screenWidth"/> ×
    /// <paramref name="screenHeight"/> in raylib's units); false when this frame must be drawn.
    /// </summary>
    public bool TryShowAgain(int signature, int pixelWidth, int pixelHeight, int screenWidth, int screenHeight)
    {
        if (!_kept || signature != _signature || pixelWidth != _copy.Texture.Width || pixelHeight != _copy.Texture.Height) return false;
        if (WindowMultisampled)
        {
            Rlgl.DisableColorBlend();
            // Render textures are stored upside down: a negative source height turns the picture the right way up.
            DrawTexturePro(_copy.Texture, new Rectangle(0, 0, pixelWidth, -pixelHeight), new Rectangle(0, 0, screenWidth, screenHeight), Vector2.Zero, 0f, Color.White);
            Rlgl.DrawRenderBatchActive();
            Rlgl.EnableColorBlend();
        }
        else FramebufferBlit.Copy(_copy.Id, 0, pixelWidth, pixelHeight);
        FramesShownAgain++;
        return true;
    }

    /// <summary>
    /// After a frame was drawn in full into a framebuffer of <paramref name="width"/> × <paramref name="height"/>
    /// pixels: kept when the frame before had the same <paramref name="signature"/>.
    /// </summary>
    public void Drawn(int signature, int width, int height)
    {
        bool repeated = _drawnBefore && signature == _signature;
        _frames++;
        _changedInARow = repeated ? 0 : _changedInARow + 1;
        _drawnBefore = true;
        _signature = signature;
        _kept = false;
        if (!repeated || !Ready(width, height)) return;
        Rlgl.DrawRenderBatchActive();
        FramebufferBlit.Copy(0, _copy.Id, width, height);
        _kept = true;
    }

    /// <summary>After a frame was drawn in full without its digest: the next one is compared with nothing.</summary>
    public void DrawnUnseen()
    {
        _frames++;
        _kept = false;
        _drawnBefore = false;
    }

    /// <summary>Draws the next frame in full (a new scene, a frame that must be measured).</summary>
    public void Forget()
    {
        _kept = false;
        _drawnBefore = false;
        _changedInARow = 0;
    }

    public void Unload()
    {
        if (_loaded) UnloadRenderTexture(_copy);
        _loaded = false;
        _copy = default;
        Forget();
    }

    private bool Ready(int width, int height)
    {
        if (_failed || !FramebufferBlit.Available) return false;
        if (_loaded && _copy.Texture.Width == width && _copy.Texture.Height == height) return true;
        Unload();
        var copy = LoadRenderTexture(width, height);
        if (!IsRenderTextureValid(copy))
        {
            // Asked once: on such a driver every frame is drawn.
            _failed = true;
            if (copy.Id != 0) UnloadRenderTexture(copy);
            return false;
        }
        _copy = copy;
        _loaded = true;
        return true;
    }
}
