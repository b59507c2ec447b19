using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Content;

/// <summary>
/// Small builders for menu widgets. Positions are the pivot's offset in canvas units from an anchor point of the
/// parent rectangle (0 to 1 on each axis, origin lower-left); sizes are in canvas units.
/// </summary>
internal static class UiKit
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);

    /// <summary>A root canvas on the UI layer; later sort orders draw and take touches on top.</summary>
    public static GameObject Canvas(World world, string name, int sortOrder)
    {
        var go = world.CreateObject(name);
        go.Layer = GameLayers.UI;
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        return go;
    }

    public static GameObject Rect(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().PinTo(anchor, position, size);
        return go;
    }

    /// <summary>A rectangle that covers its parent.</summary>
    public static GameObject Fill(World world, GameObject parent, string name)
    {
        var go = world.CreateObject(name, parent.Transform);
        go.AddComponent<RectTransform>().StretchToParent();
        return go;
    }

    public static Image Paint(GameObject go, Rgba color, Sprite? sprite = null)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        image.Sprite = sprite;
        return image;
    }

    public static Image Panel(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba color, Sprite? sprite = null)
        => Paint(Rect(world, parent, name, anchor, position, size), color, sprite ?? MenuStyle.Rounded);

    public static Text Label(World world, GameObject parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size,
        float fontSize, Rgba color, TextAlignment alignment = TextAlignment.Center)
    {
        var t = Rect(world, parent, name, anchor, position, size).AddComponent<Text>();
        t.Value = text;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = alignment;
        return t;
    }

    /// <summary>A coloured button with a centred caption (the child "Caption").</summary>
    public static Button Button(World world, GameObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size,
        Rgba color, float fontSize = MenuStyle.Body)
    {
        var go = Rect(world, parent, name, anchor, position, size);
        Paint(go, color, MenuStyle.Rounded);
        var button = go.AddComponent<Button>();
        if (caption.Length > 0) Label(world, go, "Caption", caption, Center, Vector2.Zero, size, fontSize, MenuStyle.TextMain);
        return button;
    }

    /// <summary>A bar: a background with a filled child image ("Fill") whose fill amount shows the value.</summary>
    public static Image Bar(World world, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Rgba fill)
    {
        var back = Panel(world, parent, name, anchor, position, size, MenuStyle.BarBack);
        var image = Paint(Fill(world, back.GameObject, "Fill"), fill, MenuStyle.Rounded);
        image.Filled = true;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen dimmer that also keeps touches away from what lies under a pop-up.</summary>
    public static GameObject Modal(World world, GameObject parent, string name)
    {
        var go = Fill(world, parent, name);
        Paint(go, MenuStyle.Dim, MenuStyle.Square);
        return go;
    }
}
