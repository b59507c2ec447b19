/*
 * Draw copies the enabled canvases, sorts them and walks each one's transform tree, painting a
 * node's image before its text so that the text stays readable, and ends with the selection frame.
 * The scale, offset and screen height are fields set before a tree is walked; ToScreen, DrawImage
 * and DrawText read them, so they give right results only within Draw. DrawCrosshair and
 * DrawLoadingBar are static, take pixel sizes as arguments and touch none of that state.
 */
using System.Numerics;
using Raylib_cs;
using Skirmish.Platform;
using Image = Skirmish.Platform.Image;
using Transform = Skirmish.Platform.Transform;
using static Raylib_cs.Raylib;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// Draws the UI over the scene: canvases by sort order, each object's widgets depth-first in child order, placed by
/// the runtime's canvas scaling (the same one its hit tests use; canvas units, origin lower-left) and converted to
/// raylib's top-left pixels.
/// </summary>
internal sealed class UIDrawer
{
    /// <summary>
    /// List.Sort is not stable, so canvases with equal SortOrder have no guaranteed order between
    /// them.
    /// </summary>
    private static readonly Comparison<Canvas> BySortOrder = static (a, b) => a.SortOrder.CompareTo(b.SortOrder);

    private readonly UIFont _font;
    private readonly List<Canvas> _canvases = new(8);
    private int _screenHeight;
    private float _scale;
    private Vector2 _offset;

    public UIDrawer(UIFont font) => _font = font;

    public void Draw(World world, int screenWidth, int screenHeight)
    {
        _screenHeight = screenHeight;
        _canvases.Clear();
        var all = world.UI.Canvases;
        // Copied into a list of its own, so sorting leaves the order of the world's list alone.
        for (int i = 0; i < all.Count; i++) if (all[i].IsActiveAndEnabled) _canvases.Add(all[i]);
        _canvases.Sort(BySortOrder);
        foreach (var canvas in _canvases)
        {
            // Reference resolutions can differ between canvases, so scale and offset are worked
            // out again before each tree.
            _scale = world.UI.ScaleFor(canvas.ReferenceResolution);
            _offset = world.UI.OffsetFor(canvas.ReferenceResolution);
            DrawTree(canvas.Transform);
        }
        // Overwrites _scale and _offset, so it must come after the last tree.
        DrawSelection(world);
    }

    // A frame round the button the arrow keys or the d-pad selected, over everything.
    private void DrawSelection(World world)
    {
        var selected = world.UI.SelectedButton;
        if (selected == null || !selected.IsActiveAndEnabled || selected.GetComponent<RectTransform>() is not { } rt) return;
        var canvas = selected.GameObject.GetComponentInParent<Canvas>();
        var reference = canvas?.ReferenceResolution ?? Canvas.DefaultReferenceResolution;
        _scale = world.UI.ScaleFor(reference);
        _offset = world.UI.OffsetFor(reference);
        var (min, size) = rt.CanvasRect;
        var r = ToScreen(min, size);
        // Eight canvas units on every side but at least 3 pixels: at scale 0.25 the 2 pixels
        // become 3, at scale 1 the frame is 16 pixels wider than the button.
        float grow = MathF.Max(3f, 8f * _scale);
        var frame = new Rectangle(r.X - grow, r.Y - grow, r.Width + 2 * grow, r.Height + 2 * grow);
        DrawRectangleRoundedLinesEx(frame, 0.2f, 6, MathF.Max(2f, 5f * _scale), new Color(255, 230, 120, 255));
    }

    /// <summary>A cross at the centre of the screen.</summary>
    public static void DrawCrosshair(Crosshair crosshair, float uiScale, int screenWidth, int screenHeight)
    {
        // Arms are measured from the centre, and the inner 30 % stays open: Size 10 at scale 2
        // gives an arm of 20 and a gap of 6, so each bar is 14 long.
        float arm = crosshair.Size * uiScale;
        float thick = MathF.Max(1f, crosshair.Thickness * uiScale);
        float gap = arm * 0.3f;
        var c = new Vector2(screenWidth * 0.5f, screenHeight * 0.5f);
        var color = LitShader.ToColor(crosshair.Color);
        var shadow = new Color(0, 0, 0, (int)(crosshair.Color.A * 0.6f));
        // The first pass lays the shadow one pixel right and down; the second covers it with the
        // real colour.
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
        // Clamped so that progress outside 0 to 1 can't draw a negative bar or run past the track.
        DrawRectangleRec(new Rectangle(r.X, r.Y, w * Math.Clamp(progress, 0f, 1f), h), new Color(240, 190, 60, 255));
        DrawRectangleLinesEx(r, 2f, new Color(255, 255, 255, 160));
    }

    private void DrawTree(Transform node)
    {
        var go = node.GameObject;
        // Returning here skips the whole subtree, whereas a disabled Image or Text, or a missing
        // RectTransform, hides only the node's own widget and its children are still visited.
        if (!go.ActiveInHierarchy) return;
        var rt = go.GetComponent<RectTransform>();
        if (rt != null)
        {
            var image = go.GetComponent<Image>();
            var text = go.GetComponent<Text>();
            if ((image != null && image.Enabled) || (text != null && text.Enabled))
            {
                var (min, size) = rt.CanvasRect;
                var screen = ToScreen(min, size);
                if (image != null && image.Enabled) DrawImage(image, screen);
                if (text != null && text.Enabled) DrawText(text, screen);
            }
        }
        var children = node.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i]);
    }

    private Rectangle ToScreen(Vector2 min, Vector2 size)
    {
        var lowerLeft = _offset + min * _scale;
        var s = size * _scale;
        // Flips y and moves from the lower to the upper edge: on a 720-pixel screen, a widget 40
        // pixels up and 60 high gets Y = 720 - 40 - 60 = 620.
        return new Rectangle(lowerLeft.X, _screenHeight - lowerLeft.Y - s.Y, s.X, s.Y);
    }

    private void DrawImage(Image image, Rectangle r)
    {
        // A fully transparent image drops its glyph too.
        if (image.Color.A == 0 || r.Width <= 0 || r.Height <= 0) return;
        var color = LitShader.ToColor(image.Color);
        var shape = image.Sprite?.Shape ?? SpriteShape.Rect;
        bool clip = image.Filled && image.FillAmount < 1f;
        if (clip)
        {
            // Returns before the scissor opens, so Begin and End stay paired; an empty fill also
            // draws no glyph.
            if (image.FillAmount <= 0f) return;
            // Fills from the left: 200 pixels at 0.25 leave 50 visible. Ceiling keeps a partly
            // covered last column.
            BeginScissorMode((int)r.X, (int)r.Y, (int)MathF.Ceiling(r.Width * image.FillAmount), (int)MathF.Ceiling(r.Height));
        }
        var center = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        float radius = MathF.Min(r.Width, r.Height) / 2;
        switch (shape)
        {
            case SpriteShape.RoundedRect:
                // raylib takes roundness as a fraction of half the shorter side, so this holds the
                // corner radius at 12 canvas units whatever the size: a short side of 100 at scale
                // 1 gives 0.24, radius 12. Below 48 units the 0.5 cap takes over and the radius
                // shrinks with the widget.
                DrawRectangleRounded(r, MathF.Min(0.5f, 24f * _scale / MathF.Max(1f, MathF.Min(r.Width, r.Height))), 6, color);
                break;
            case SpriteShape.Circle:
                DrawCircleV(center, radius, color);
                break;
            case SpriteShape.Ring:
                DrawRing(center, radius * 0.78f, radius, 0, 360, 36, color);
                break;
            default:
                DrawRectangleRec(r, color);
                break;
        }
        // Closed before the glyph, which is therefore drawn whole on a partly filled image.
        if (clip) EndScissorMode();
        var glyph = image.Sprite?.Glyph;
        if (!string.IsNullOrEmpty(glyph))
        {
            float size = r.Height * 0.6f;
            var m = _font.Measure(glyph, size);
            // A word on a round control must stay inside it: shrink it to 70 % of the width at most.
            if (m.X > r.Width * 0.7f && m.X > 0f)
            {
                // Letter spacing grows with size as well, so width is proportional to it and one
                // step is enough: 140 wide on a 100-pixel control halves the size and gives 70.
                // The second measure is needed for centring.
                size *= r.Width * 0.7f / m.X;
                m = _font.Measure(glyph, size);
            }
            // Weighted brightness from 0 to 255 picks dark ink on light images and white on the
            // rest: (200, 100, 50) gives 125, so white.
            int lum = (image.Color.R * 3 + image.Color.G * 6 + image.Color.B) / 10;
            var ink = lum > 150 ? new Color(20, 20, 28, (int)image.Color.A) : new Color(255, 255, 255, (int)image.Color.A);
            DrawTextEx(_font.Font, glyph, new Vector2(center.X - m.X / 2, center.Y - m.Y / 2), size, UIFont.Spacing(size), ink);
        }
    }

    private void DrawText(Text text, Rectangle r)
    {
        if (text.Value.Length == 0 || text.Color.A == 0) return;
        float size = text.FontSize * _scale;
        if (size < 1f) return;
        var m = _font.Measure(text.Value, size);
        // Nothing wraps or clips here: text wider than its rectangle spills over, on both sides
        // when centred, so 140 in 100 starts 20 pixels left of it.
        float x = text.Alignment switch
        {
            TextAlignment.Left => r.X,
            TextAlignment.Right => r.X + r.Width - m.X,
            _ => r.X + (r.Width - m.X) / 2,
        };
        float y = r.Y + (r.Height - m.Y) / 2;
        DrawTextEx(_font.Font, text.Value, new Vector2(MathF.Round(x), MathF.Round(y)), size, UIFont.Spacing(size), LitShader.ToColor(text.Color));
    }
}
