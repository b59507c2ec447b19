using System.Numerics;
using Skirmish.Platform;

namespace Skirmish.Game.Services;

/// <summary>Small builders for the service overlays' widgets, laid out in canvas units of the 1920×1080 reference.</summary>
internal static class OverlayWidgets
{
    public static GameObject Canvas(World world, string name, Transform parent, int sortOrder)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<Canvas>().SortOrder = sortOrder;
        Stretch(go.AddComponent<RectTransform>());
        return go;
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> (0 to 1 of the parent), <paramref name="size"/> in canvas units.</summary>
    public static GameObject Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        var rect = go.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return go;
    }

    public static Image Panel(World world, string name, Transform parent, Rgba color)
    {
        var go = world.CreateObject(name, parent);
        Stretch(go.AddComponent<RectTransform>());
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    public static Text Label(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, float fontSize, Rgba color)
    {
        var text = Rect(world, name, parent, anchor, position, size).AddComponent<Text>();
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
