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
        go.AddComponent<RectTransform>().StretchToParent();
        return go;
    }

    /// <summary>A rectangle anchored at <paramref name="anchor"/> (0 to 1 of the parent), <paramref name="size"/> in canvas units.</summary>
    public static GameObject Rect(World world, string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().PinTo(anchor, position, size);
        return go;
    }

    public static Image Panel(World world, string name, Transform parent, Rgba color)
    {
        var go = world.CreateObject(name, parent);
        go.AddComponent<RectTransform>().StretchToParent();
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

}
