using System.Numerics;
using Raylib_cs;
using Skirmish.Desktop.Rendering.Gl;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;
using Image = Skirmish.Platform.UI.Image;
using Transform = Skirmish.Platform.Scenes.Transform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering.UI;

/// <summary>
/// Draws the UI over the scene: canvases by sort order, each object's widgets depth-first in child order, placed by
/// the runtime's canvas scaling (the same one its hit tests use; canvas units, origin lower-left) and converted to
/// raylib's top-left pixels. <see cref="Prepare"/> lists the frame's widgets before the scene is drawn: a plain
/// rectangle over the whole screen (a popup's dimmer) is not drawn but folded into the colours of everything beneath
/// it, the scene included (<see cref="Beneath"/>), since on the software rasterizer each such pass costs as much as
/// the rest of the menu. Shapes are drawn with a program that skips the texture lookup; text keeps raylib's.
/// </summary>
internal sealed class UIDrawer
{
    private const string FlatFragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private static readonly Comparison<Canvas> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    private readonly UIFont _font;
    private readonly List<Canvas> _canvases = new(8);
    private UIDrawItem[] _items = new UIDrawItem[128];
    private int _count;
    private int _screenWidth;
    private int _screenHeight;
    private bool _hideControls;
    private bool _dim;
    private float _scale;
    private Vector2 _offset;
    private Shader _flat;
    private bool _flatReady;
    private UIPaint _paint;

    public UIDrawer(UIFont font) => _font = font;

    /// <summary>What the overlays folded this frame make of the colours drawn before the UI (sky, scene, crosshair).</summary>
    public ColorOverlay Beneath { get; private set; } = ColorOverlay.None;

    /// <summary>Widgets drawn last frame, folded overlays included (benchmarks).</summary>
    public int WidgetCount => _count;

    public void Load()
    {
        _flat = LoadShaderFromMemory(null, FlatFragment);
        _flatReady = IsShaderValid(_flat) && _flat.Id != Rlgl.GetShaderIdDefault();
    }

    public void Unload()
    {
        if (_flatReady) UnloadShader(_flat);
        _flatReady = false;
    }

    /// <summary>Lists this frame's widgets and folds the full-screen overlays; call before the scene is drawn.</summary>
    public void Prepare(World world, int screenWidth, int screenHeight, bool drawInterface = true)
    {
        _screenWidth = screenWidth;
        _screenHeight = screenHeight;
        _count = 0;
        _hideControls = world.UI.OnScreenControlsHidden;
        _canvases.Clear();
        if (drawInterface)
        {
            var all = world.UI.Canvases;
            for (int i = 0; i < all.Count; i++) if (all[i].IsActiveAndEnabled) _canvases.Add(all[i]);
            _canvases.Sort(BySortOrder);
            foreach (var canvas in _canvases)
            {
                _scale = world.UI.ScaleFor(canvas);
                _offset = world.UI.OffsetFor(canvas);
                Collect(canvas.Transform);
            }
        }
        // From the top down: each widget takes in the overlays above it; one that an opaque overlay covers is skipped.
        var above = ColorOverlay.None;
        for (int i = _count - 1; i >= 0; i--)
        {
            ref var item = ref _items[i];
            item.Skipped = above.HidesAll;
            item.Overlay = above;
            if (item.Skipped || !CoversScreen(item)) continue;
            above = above.After(ColorOverlay.Of(item.Image!.Color));
            item.Skipped = true;
        }
        Beneath = above;
    }

    /// <summary>Draws the widgets <see cref="Prepare"/> listed, then the selection frame.</summary>
    public void Draw(World world)
    {
        for (int i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            if (item.Skipped) continue;
            _scale = item.Scale;
            if (item.Image != null) DrawImage(item.Image, item.Screen, item.Overlay, item.Dimmed);
            else if (item.Text != null) DrawText(item.Text, item.Screen, item.Overlay, item.Dimmed);
        }
        Use(UIPaint.Text);
        DrawSelection(world);
    }

    /// <summary>Adds what the listed widgets and the selection frame will draw to a frame's digest.</summary>
    public void AddTo(ref HashCode hash, World world)
    {
        hash.Add(_count);
        for (int i = 0; i < _count; i++)
        {
            ref var item = ref _items[i];
            hash.Add(item.Skipped);
            if (item.Skipped) continue;
            hash.Add(item.Screen.X);
            hash.Add(item.Screen.Y);
            hash.Add(item.Screen.Width);
            hash.Add(item.Screen.Height);
            hash.Add(item.Scale);
            hash.Add(item.Overlay);
            hash.Add(item.Dimmed);
            if (item.Image is { } image)
            {
                hash.Add(image.Color);
                hash.Add(image.Sprite);
                hash.Add(image.Filled);
                hash.Add(image.FillAmount);
                hash.Add(image.RingInner);
                hash.Add(image.ArcSweep);
                hash.Add(image.ArcCentre);
            }
            else if (item.Text is { } text)
            {
                hash.Add(text.Value);
                hash.Add(text.Color);
                hash.Add(text.FontSize);
                hash.Add(text.Alignment);
            }
        }
        var selected = world.UI.SelectedButton;
        if (selected != null && selected.IsActiveAndEnabled && selected.GetComponent<RectTransform>() is { } rt)
        {
            var (min, size) = rt.CanvasRect;
            hash.Add(min);
            hash.Add(size);
        }
    }

    // A plain rectangle over the whole screen, without a picture or a partial fill.
    private bool CoversScreen(in UIDrawItem item)
    {
        var image = item.Image;
        if (image == null || image.Color.A == 0 || (image.Filled && image.FillAmount < 1f)) return false;
        var sprite = image.Sprite;
        if (sprite != null && (sprite.Shape != SpriteShape.Rect || !string.IsNullOrEmpty(sprite.Glyph))) return false;
        var r = item.Screen;
        return r.X <= 0.5f && r.Y <= 0.5f && r.X + r.Width >= _screenWidth - 0.5f && r.Y + r.Height >= _screenHeight - 0.5f;
    }

    private void Collect(Transform node)
    {
        var go = node.GameObject;
        if (!go.ActiveInHierarchy) return;
        if (_hideControls && go.GetComponent<OnScreenControl>() != null) return;
        // A control that can't be pressed draws dimmed, with all it holds.
        bool dimHere = !_dim && go.GetComponent<Button>() is { Interactable: false };
        if (dimHere) _dim = true;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            var image = go.GetComponent<Image>();
            var text = go.GetComponent<Text>();
            bool showsImage = image != null && image.Enabled, showsText = text != null && text.Enabled;
            if (showsImage || showsText)
            {
                var (min, size) = rt.CanvasRect;
                var screen = ToScreen(min, size);
                if (showsImage) Add(new UIDrawItem { Image = image, Screen = screen, Scale = _scale, Dimmed = _dim });
                if (showsText) Add(new UIDrawItem { Text = text, Screen = screen, Scale = _scale, Dimmed = _dim });
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) Collect(children[i]);
        if (dimHere) _dim = false;
    }

    private void Add(in UIDrawItem item)
    {
        if (_count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[_count++] = item;
    }

    // raylib flushes its batch when the program changes, so consecutive shapes share one draw. An opaque shape is
    // drawn with blending off: the software rasterizer then writes its pixels without reading those beneath, and
    // raylib's shapes have no soft edges, so the picture is the same.
    private void Use(UIPaint paint)
    {
        if (paint == _paint) return;
        bool flat = paint != UIPaint.Text && _flatReady, wasFlat = _paint != UIPaint.Text && _flatReady;
        if (flat != wasFlat)
        {
            if (flat) BeginShaderMode(_flat);
            else EndShaderMode();
        }
        else Rlgl.DrawRenderBatchActive();
        if (paint == UIPaint.OpaqueShape) Rlgl.DisableColorBlend();
        else if (_paint == UIPaint.OpaqueShape) Rlgl.EnableColorBlend();
        _paint = paint;
    }

    // A frame round the button the arrow keys or the d-pad selected, over everything.
    private void DrawSelection(World world)
    {
        var selected = world.UI.SelectedButton;
        if (selected == null || !selected.IsActiveAndEnabled || selected.GetComponent<RectTransform>() is not { } rt) return;
        var canvas = selected.GameObject.GetComponentInParent<Canvas>();
        _scale = world.UI.ScaleFor(canvas);
        _offset = world.UI.OffsetFor(canvas);
        var (min, size) = rt.CanvasRect;
        var r = ToScreen(min, size);
        float grow = MathF.Max(3f, 8f * _scale);
        var frame = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        DrawRectangleRoundedLinesEx(frame, 0.2f, 6, MathF.Max(2f, 5f * _scale), new Color(255, 230, 120, 255));
    }

    /// <summary>A cross at the centre of the screen.</summary>
    public static void DrawCrosshair(Crosshair crosshair, float uiScale, int screenWidth, int screenHeight, ColorOverlay overlay)
    {
        float arm = crosshair.Size * uiScale;
        float thick = MathF.Max(1f, crosshair.Thickness * uiScale);
        float gap = arm * 0.3f;
        var c = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        var color = overlay.Apply(LitShader.ToColor(crosshair.Color));
        var shadow = overlay.Apply(new Color(0, 0, 0, (int)(crosshair.Color.A * 0.6f)));
        for (int pass = 0; pass < 2; pass++)
        {
            var o = pass == 0 ? new Vector2(1, 1) : Vector2.Zero;
            var col = pass == 0 ? shadow : color;
            DrawRectangleV(c + o + new Vector2(gap, -thick / 2), new Vector2(arm - gap, thick), col);
            DrawRectangleV(c + o + new Vector2(-arm, -thick / 2), new Vector2(arm - gap, thick), col);
            DrawRectangleV(c + o + new Vector2(-thick / 2, gap), new Vector2(thick, arm - gap), col);
            DrawRectangleV(c + o + new Vector2(-thick / 2, -arm), new Vector2(thick, arm - gap), col);
        }
    }

    /// <summary>The loading scene's bar: <paramref name="progress"/> from 0 to 1, near the bottom of the screen.</summary>
    public static void DrawLoadingBar(float progress, int screenWidth, int screenHeight)
    {
        float w = screenWidth * 0.5f, h = MathF.Max(6f, screenHeight * 0.02f);
        var r = new Rectangle((screenWidth - w) * 0.5f, screenHeight * 0.85f, w, h);
        DrawRectangleRec(r, new Color(20, 20, 24, 200));
        DrawRectangleRec(new Rectangle(r.X, r.Y, w * Math.Clamp(progress, 0f, 1f), h), new Color(240, 190, 60, 255));
        DrawRectangleLinesEx(r, 2f, new Color(255, 255, 255, 160));
    }

    private Rectangle ToScreen(Vector2 min, Vector2 size)
    {
        var lowerLeft = _offset + min * _scale;
        var s = size * _scale;
        return new Rectangle(lowerLeft.X, _screenHeight - lowerLeft.Y - s.Y, s.X, s.Y);
    }

    private void DrawImage(Image image, Rectangle r, ColorOverlay overlay, bool dimmed)
    {
        if (image.Color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        var tint = dimmed ? Button.Dimmed(image.Color) : image.Color;
        var color = overlay.Apply(LitShader.ToColor(tint));
        Use(color.A == 255 ? UIPaint.OpaqueShape : UIPaint.Shape);
        var shape = image.Sprite?.Shape ?? SpriteShape.Rect;
        bool clip = image.Filled && image.FillAmount < 1f;
        if (clip)
        {
            if (image.FillAmount <= 0f) return;
            BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width * image.FillAmount), (int)MathF.Ceiling(r.Height));
        }
        var center = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = MathF.Min(r.Width, r.Height) / 2;
        switch (shape)
        {
            case SpriteShape.RoundedRect:
                DrawRectangleRounded(r, MathF.Min(0.5f, 24f * _scale / MathF.Max(1f, MathF.Min(r.Width, r.Height))), 6, color);
                break;
            case SpriteShape.Circle:
                DrawCircleV(center, radius, color);
                break;
            case SpriteShape.Ring:
                float sweep = Math.Clamp(image.ArcSweep, 0f, 360f), start = image.ArcCentre - 90f - sweep / 2f;
                DrawRing(center, radius * Math.Clamp(image.RingInner, 0f, 1f), radius, start, start + sweep, Math.Max(4, (int)(sweep / 10f)), color);
                break;
            default:
                DrawRectangleRec(r, color);
                break;
        }
        if (clip) EndScissorMode();
        var glyph = image.Sprite?.Glyph;
        if (!string.IsNullOrEmpty(glyph))
        {
            float size = r.Height * 0.6f;
            var m = _font.Measure(glyph, size);
            // A word on a round control must stay inside it: shrink it to 70 % of the width at most.
            if (m.X > r.Width * 0.7f && m.X > 0f)
            {
                size *= r.Width * 0.7f / m.X;
                m = _font.Measure(glyph, size);
            }
            int lum = (tint.R * 3 + tint.G * 6 + tint.B) / 10;
            Use(UIPaint.Text);
            var ink = lum > 150 ? new Color(20, 20, 28, (int)tint.A) : new Color(255, 255, 255, (int)tint.A);
            DrawTextEx(_font.Font, glyph, new Vector2(center.X - m.X / 2, center.Y - m.Y / 2), size, UIFont.Spacing(size), overlay.Apply(ink));
        }
    }

    private void DrawText(Text text, Rectangle r, ColorOverlay overlay, bool dimmed)
    {
        if (text.Value.Length == 0 || text.Color.A == 0) return;
        float size = text.FontSize * _scale;
        if (size < 1f) return;
        Use(UIPaint.Text);
        var m = _font.Measure(text.Value, size);
        float x = text.Alignment switch
        {
            TextAlignment.Left => r.X,
            TextAlignment.Right => r.X + r.Width - m.X,
            _ => r.X + (r.Width - m.X) / 2,
        };
        float y = r.Y + (r.Height - m.Y) / 2;
        DrawTextEx(_font.Font, text.Value, new Vector2(MathF.Round(x), MathF.Round(y)), size, UIFont.Spacing(size), overlay.Apply(LitShader.ToColor(dimmed ? Button.Dimmed(text.Color) : text.Color)));
    }
}
