/*
 * Creates UI objects in a World, each helper building on simpler ones: Rect and Fill make bare
 * rectangles, Image, Panel and Label put a component on one, and Bar and Button combine those. A
 * caller starts with Canvas and passes its Transform down as the parent. Nothing is remembered
 * between calls, so the caller keeps the returned component if it wants to change it later.
 */
using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>Small builders for the level's widgets, in canvas units of the 1920×1080 reference (origin lower-left).</summary>
internal static class Widgets
{
    /// <summary>
    /// The colour Label falls back on, and so the colour of button captions.
    /// </summary>
    public static readonly Rgba Ink = new(245, 245, 240);
    public static readonly Rgba Shadow = new(10, 12, 18, 170);

    /// <summary>
    /// Makes a root object without a parent, on the UI layer. The sort order sets its place among
    /// other canvases.
    /// </summary>
    public static GameObject Canvas(World world, string name, int sortOrder)
    {
        var go = world.CreateObject(name);
        go.Layer = GameLayers.UI;
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<RectTransform>().StretchToParent();
        return go;
    }

    /// <summary>An empty rectangle anchored at <paramref name="anchor"/> with its centre <paramref name="position"/> from it.</summary>
    public static GameObject Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().PinTo(anchor, position, size);
        return go;
    }

    /// <summary>
    /// Takes no anchor or size because the rectangle follows its parent's, which is what keeps a
    /// bar's fill matched to its track.
    /// </summary>
    public static GameObject Fill(World world, string name, Transform parent)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().StretchToParent();
        return go;
    }

    public static Image Image(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, Sprite? sprite = null)
    {
        var image = Rect(world, name, parent, anchor, position, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>
    /// Covers the whole parent with a plain colour; no sprite is set.
    /// </summary>
    public static Image Panel(World world, string name, Transform parent, Rgba color)
    {
        var image = Fill(world, name, parent).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value,
        float fontSize = 40f, Rgba? color = null, TextAlignment alignment = TextAlignment.Center)
    {
        var text = Rect(world, name, parent, anchor, position, size).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        // A static readonly colour cannot be a default argument, so null stands for Ink.
        text.Color = color ?? Ink;
        text.Alignment = alignment;
        return text;
    }

    /// <summary>A horizontal bar: a dark track and a filled image over it that the display drives.</summary>
    public static Image Bar(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Rgba color)
    {
        // Track and fill both give up raycasts, so a bar does not catch the pointer over what lies
        // behind it.
        var track = Image(world, name + " Track", parent, anchor, position, size, new Rgba(20, 22, 28, 200), new Sprite("BarTrack", SpriteShape.RoundedRect));
        track.RaycastTarget = false;
        // As a child of the track, the fill moves with it. It carries the plain name, the track
        // the suffixed one.
        var fill = Fill(world, name, track.Transform).AddComponent<Image>();
        fill.Color = color;
        fill.Sprite = new Sprite("BarFill", SpriteShape.RoundedRect);
        fill.Filled = true;
        fill.RaycastTarget = false;
        // The fill is returned, not the track; to move or hide the whole bar, act on the fill's
        // parent.
        return fill;
    }

    /// <summary>A clickable control with a caption.</summary>
    public static Button Button(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Rgba color,
        string caption, float fontSize = 44f, Action? onClick = null, SpriteShape shape = SpriteShape.RoundedRect)
    {
        // The image and the button share one object, so the coloured shape is also the clickable
        // area.
        var image = Image(world, name, parent, anchor, position, size, color, new Sprite(name, shape));
        var button = image.GameObject.AddComponent<Button>();
        // Without a handler the button is still complete, and the caller can add listeners to the
        // returned OnClick.
        if (onClick != null) button.OnClick.AddListener(onClick);
        // Centred on the button with the same size, so the text has the full area to itself.
        Label(world, "Caption", image.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, size, caption, fontSize);
        return button;
    }

}
