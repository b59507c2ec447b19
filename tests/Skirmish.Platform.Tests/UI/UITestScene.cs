using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Platform.Tests.UI;

/// <summary>Small builders for UI tests: a canvas and widgets placed by their canvas rectangle (lower-left, size).</summary>
internal static class UITestScene
{
    public static Canvas Canvas(World w, int sortOrder = 0)
    {
        var c = w.CreateObject("Canvas").AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public static GameObject Widget(World w, Transform parent, string name, float x, float y, float width, float height)
    {
        var go = w.CreateObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        rt.AnchorMin = rt.AnchorMax = Vector2.Zero;
        rt.Pivot = Vector2.Zero;
        rt.AnchoredPosition = new Vector2(x, y);
        rt.SizeDelta = new Vector2(width, height);
        return go;
    }

    public static Button Button(World w, Transform parent, string name, float x, float y, float width = 200, float height = 100)
    {
        var go = Widget(w, parent, name, x, y, width, height);
        go.AddComponent<Image>();
        return go.AddComponent<Button>();
    }

    /// <summary>Screen pixels of a canvas point on the harness's 1280×720 screen (scale 2/3).</summary>
    public static Vector2 Px(float canvasX, float canvasY) => new(canvasX * 2f / 3f, canvasY * 2f / 3f);
}
