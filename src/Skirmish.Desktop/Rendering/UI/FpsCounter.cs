using System.Globalization;
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering.UI;

/// <summary>
/// The frames-per-second counter in the window's top-right corner, from the frames' own durations averaged over
/// half a second (raylib's GetFPS is a slow-moving average that lags seconds behind a change). The text is written
/// into a fixed buffer, so showing it allocates nothing.
/// </summary>
internal sealed unsafe class FpsCounter
{
    /// <summary>How long the durations are averaged before the number changes, in seconds.</summary>
    public const float Window = 0.5f;

    private readonly byte[] _text = new byte[32];
    private float _elapsed;
    private int _frames;
    private bool _shown;

    /// <summary>Frames per second over the last full averaging window (0 before the first).</summary>
    public float Fps { get; private set; }

    /// <summary>Mean frame duration over the same window, in milliseconds.</summary>
    public float MilliSeconds { get; private set; }

    /// <summary>Counts one frame of <paramref name="frameSeconds"/>; the shown figures change once per window.</summary>
    public void Count(float frameSeconds)
    {
        if (!(frameSeconds > 0f)) return;
        _elapsed += frameSeconds;
        _frames++;
        if (_elapsed < Window) return;
        Fps = _frames / _elapsed;
        MilliSeconds = _elapsed * 1000f / _frames;
        _elapsed = 0f;
        _frames = 0;
        _shown = false;
    }

    /// <summary>Forgets the frames counted (after a pause in drawing, such as a minimised window).</summary>
    public void Reset()
    {
        _elapsed = 0f;
        _frames = 0;
        Fps = 0f;
        MilliSeconds = 0f;
        _shown = false;
    }

    /// <summary>The text shown, such as "60 FPS  16.7 ms", NUL-terminated in <see cref="_text"/>.</summary>
    public ReadOnlySpan<byte> Text
    {
        get
        {
            if (!_shown) Format();
            int end = Array.IndexOf(_text, (byte)0);
            return _text.AsSpan(0, end < 0 ? _text.Length : end);
        }
    }

    public void Draw(UIFont font, int screenWidth, int screenHeight)
    {
        if (!_shown) Format();
        // Small and tight against the edge, above the corner's own controls.
        float size = MathF.Max(12f, MathF.Round(screenHeight / 48f));
        float spacing = UIFont.Spacing(size);
        fixed (byte* text = _text)
        {
            var m = MeasureTextEx(font.Font, (sbyte*)text, size, spacing);
            float pad = MathF.Round(size * 0.3f);
            var at = new Vector2(screenWidth - m.X - pad, 0f);
            DrawRectangleRec(new Rectangle(at.X - pad, 0f, m.X + pad * 2f, m.Y), new Color(0, 0, 0, 150));
            DrawTextEx(font.Font, (sbyte*)text, at, size, spacing, new Color(235, 235, 235, 255));
        }
    }

    private void Format()
    {
        _shown = true;
        var span = _text.AsSpan(0, _text.Length - 1);
        int n = 0;
        if (Fps <= 0f) n += Copy("-- FPS"u8, span);
        else
        {
            ((int)MathF.Round(Fps)).TryFormat(span, out int written, default, CultureInfo.InvariantCulture);
            n += written;
            n += Copy(" FPS  "u8, span[n..]);
            MilliSeconds.TryFormat(span[n..], out written, "0.0", CultureInfo.InvariantCulture);
            n += written;
            n += Copy(" ms"u8, span[n..]);
        }
        _text[n] = 0;
    }

    private static int Copy(ReadOnlySpan<byte> text, Span<byte> to)
    {
        text.CopyTo(to);
        return text.Length;
    }
}
