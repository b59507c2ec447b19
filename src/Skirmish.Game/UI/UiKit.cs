using System.Numerics;
using Skirmish.Game.Contracts;
using Skirmish.Platform.Rendering;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.UI;

/// <summary>
/// Builders for every screen's widgets: the menus, the level's HUD and the service overlays.
/// <para>Conventions, the same for every builder:</para>
/// <list type="bullet">
/// <item>Arguments come in one order: the parent object, the new object's name, then where it sits
/// (<c>anchor, position, size</c>), then what it shows (text, caption), then how it looks (colour, type size,
/// picture), then what it does (<c>onClick</c>).</item>
/// <item>Layout is in canvas units of <see cref="CanvasReference.Size"/>, origin lower-left, y up. A widget's
/// centre (its pivot) sits <c>position</c> units from the <c>anchor</c> point of its parent's rectangle (see
/// <see cref="Anchor"/>), with a fixed <c>size</c>; <see cref="Fill"/> and <see cref="Backdrop"/> cover the parent.</item>
/// <item>Colours and type sizes come from the screen's own style (the menu's, the HUD's); the kit holds no colours.</item>
/// <item>Later siblings draw over earlier ones and take touches first; a canvas with a higher sort order is over
/// every lower one. Showing and hiding is activating the object.</item>
/// <item>Labels never take touches; a picture does (it blocks what lies under it) unless told not to.</item>
/// </list>
/// Bigger pieces are built from these: a toggle is two buttons in one spot, one shown at a time (the sound
/// controls); a row of tabs is buttons side by side over pages that are shown one at a time; a slider is a
/// <see cref="Bar"/> with an <see cref="EventTrigger"/> on its track that sets the fill from the drag.
/// </summary>
internal static class UiKit
{
    /// <summary>A root canvas on the UI layer covering the screen; higher sort orders draw and take touches on top.</summary>
    public static GameObject Canvas(World world, string name, int sortOrder, GameObject? parent = null)
    {
        var go = world.CreateObject(name, parent?.Transform);
        go.Layer = GameLayers.UI;
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        go.AddComponent<RectTransform>().StretchToParent();
        return go;
    }

    /// <summary>An empty rectangle: its centre <paramref name="position"/> from the parent's <paramref name="anchor"/> point.</summary>
    public static GameObject Rect(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().PinTo(anchor, position, size);
        return go;
    }

    /// <summary>An empty rectangle that covers its parent.</summary>
    public static GameObject Fill(GameObject parent, string name)
    {
        var go = parent.World.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().StretchToParent();
        return go;
    }

    /// <summary>Gives an object with a rectangle a coloured picture (no picture: a plain rectangle).</summary>
    public static Image Paint(GameObject go, Rgba color, Sprite? sprite = null)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    /// <summary>A coloured picture in a rectangle of its own.</summary>
    public static Image Image(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, Sprite? sprite = null)
        => Paint(Rect(parent, name, anchor, position, size), color, sprite);

    /// <summary>A coloured picture that covers its parent; it takes touches, so it also keeps them from what lies under it.</summary>
    public static Image Backdrop(GameObject parent, string name, Rgba color, Sprite? sprite = null)
        => Paint(Fill(parent, name), color, sprite);

    /// <summary>A line of text; <paramref name="fontSize"/> in canvas units.</summary>
    public static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text,
        float fontSize, Rgba color, TextAlignment alignment = TextAlignment.Center)
    {
        var label = Rect(parent, name, anchor, position, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Alignment = alignment;
        return label;
    }

    /// <summary>A clickable face with a centred caption (the child "Caption", left out when the caption is empty).</summary>
    public static Button Button(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption,
        ButtonLook look, Action? onClick = null)
    {
        var go = Rect(parent, name, anchor, position, size);
        Paint(go, look.Color, look.Sprite);
        var button = go.AddComponent<Button>();
        if (onClick != null) button.OnClick.AddListener(onClick);
        if (caption.Length > 0) Label(go, "Caption", Anchor.Center, Vector2.Zero, size, caption, look.FontSize, look.CaptionColor);
        return button;
    }

    /// <summary>
    /// A horizontal bar: a track named <paramref name="name"/> and, over it, a filled image named
    /// <paramref name="fillName"/> whose fill amount (0 to 1) shows the value. Returns the fill, which never takes
    /// touches; the track keeps touches from what lies under it only when <paramref name="trackBlocksTouches"/>.
    /// </summary>
    public static Image Bar(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba fill, Rgba track,
        string fillName = "Fill", bool trackBlocksTouches = false)
    {
        var back = Image(parent, name, anchor, position, size, track, UiSprites.Rounded);
        back.RaycastTarget = trackBlocksTouches;
        var image = Paint(Fill(back.GameObject, fillName), fill, UiSprites.Rounded);
        image.Filled = true;
        image.RaycastTarget = false;
        return image;
    }
}
