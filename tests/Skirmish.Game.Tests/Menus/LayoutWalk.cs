using System.Numerics;
using Skirmish.Platform.Scenes;
using Skirmish.Platform.UI;

namespace Skirmish.Game.Tests.Menus;

/// <summary>
/// Walks the widgets under a root as the window shows them: shown buttons and the texts that say something (their
/// measured extent in their box). A fault is a widget past the window's edge, two controls overlapping, or a text
/// over a control it isn't part of.
/// </summary>
internal static class LayoutWalk
{
    private enum Kind { Text, Control, Picture }

    private sealed record Item(GameObject Go, Vector2 Min, Vector2 Max, Kind Kind);

    // Controls and texts must not meet; a text may sit on a picture (a bar's value, a table's stripe) when its middle
    // is on it; two pictures clash only as widgets of their own (a picture made of pictures is one drawing).
    private static bool Clash(Item x, Item y, GameObject? root)
    {
        if (x.Kind == Kind.Picture && y.Kind == Kind.Picture)
            return root != null && x.Go.Transform.Parent == root.Transform && y.Go.Transform.Parent == root.Transform && !Inside(x, y) && !Inside(y, x);
        if (x.Kind == Kind.Picture) return !(y.Kind == Kind.Text && CentredOn(y, x));
        if (y.Kind == Kind.Picture) return !(x.Kind == Kind.Text && CentredOn(x, y));
        return true;
    }

    private static bool CentredOn(Item text, Item picture)
    {
        var c = (text.Min + text.Max) / 2;
        return c.X >= picture.Min.X && c.X <= picture.Max.X && c.Y >= picture.Min.Y && c.Y <= picture.Max.Y;
    }

    private static bool Inside(Item inner, Item outer)
        => inner.Min.X >= outer.Min.X - 1 && inner.Min.Y >= outer.Min.Y - 1 && inner.Max.X <= outer.Max.X + 1 && inner.Max.Y <= outer.Max.Y + 1;

    private static GameObject? RootOf(GameObject go, GameObject[] roots)
    {
        foreach (var r in roots)
            if (go == r || IsUnder(go, r)) return r;
        return null;
    }

    /// <summary>What is wrong with the layout under <paramref name="root"/> in a window of this size; empty when nothing.</summary>
    public static List<string> Faults(World world, GameObject root, int width, int height) => Faults(world, [root], width, height);

    /// <summary>The same over several roots drawn together (a heads-up display and the canvases beside it).</summary>
    public static List<string> Faults(World world, GameObject[] roots, int width, int height)
    {
        var items = new List<Item>();
        foreach (var root in roots) Collect(world, root, items);
        var faults = new List<string>();
        if (items.Count < 2) faults.Add($"only {items.Count} controls and texts found: the screen did not open");
        foreach (var i in items)
            if (i.Min.X < -1 || i.Min.Y < -1 || i.Max.X > width + 1 || i.Max.Y > height + 1)
                faults.Add($"{PathOf(i.Go)} {Box(i)} is past the window's edge");
        for (int a = 0; a < items.Count; a++)
            for (int b = a + 1; b < items.Count; b++)
            {
                var (x, y) = (items[a], items[b]);
                if (Related(x.Go, y.Go) || SameButton(x.Go, y.Go)) continue;
                if (!Clash(x, y, root: RootOf(x.Go, roots))) continue;
                if (x.Min.X < y.Max.X - 1 && y.Min.X < x.Max.X - 1 && x.Min.Y < y.Max.Y - 1 && y.Min.Y < x.Max.Y - 1)
                    faults.Add($"{PathOf(x.Go)} {Box(x)} overlaps {PathOf(y.Go)} {Box(y)}");
            }
        return faults;
    }

    // Shown buttons, and texts that say something (their measured extent in their box); pages of a scroll view
    // away from the window are left out (they are off screen on purpose).
    private static void Collect(World world, GameObject go, List<Item> items)
    {
        if (!go.ActiveSelf) return;
        // On-screen controls that aren't drawn (mouse-look or a gamepad plays) take no room.
        if (world.UI.OnScreenControlsHidden && go.GetComponent<OnScreenControl>() != null) return;
        if (go.GetComponent<RectTransform>() is { } rt)
        {
            var canvas = go.GetComponentInParent<Canvas>();
            var (min, size) = rt.CanvasRect;
            if (go.GetComponent<Text>() is { } text && text.Value.Trim().Length > 0)
            {
                var measured = Vector2.Min(world.UI.TextMeasurer.Measure(text.Value.Split('\n').MaxBy(l => l.Length)!, text.FontSize), size);
                measured.Y = MathF.Min(text.FontSize * text.Value.Split('\n').Length, size.Y);
                float left = text.Alignment switch
                {
                    TextAlignment.Left => min.X,
                    TextAlignment.Right => min.X + size.X - measured.X,
                    _ => min.X + (size.X - measured.X) / 2,
                };
                var at = new Vector2(left, min.Y + (size.Y - measured.Y) / 2);
                Add(world, items, go, at, at + measured, canvas, Kind.Text);
            }
            else if (go.GetComponent<Button>() != null) Add(world, items, go, min, min + size, canvas, Kind.Control);
            // A picture that stands alone (an icon, a bar's track) is a widget too; a panel with widgets on it is not.
            else if (go.GetComponent<Image>() is { } image && image.Color.A > 0 && go.Transform.Children.Count <= 1 && size.X < 1500 && size.Y < 800)
                Add(world, items, go, min, min + size, canvas, Kind.Picture);
        }
        foreach (var child in go.Transform.Children) Collect(world, child.GameObject, items);
    }

    private static void Add(World world, List<Item> items, GameObject go, Vector2 min, Vector2 max, Canvas? canvas, Kind kind)
    {
        var a = world.UI.CanvasToScreen(min, canvas);
        var b = world.UI.CanvasToScreen(max, canvas);
        var item = new Item(go, Vector2.Min(a, b), Vector2.Max(a, b), kind);
        if (InScrollView(go))
        {
            var centre = (item.Min + item.Max) / 2;
            if (centre.X < 0 || centre.X > world.Device.ScreenWidth) return;
        }
        items.Add(item);
    }

    private static bool InScrollView(GameObject go)
    {
        for (var t = go.Transform.Parent; t != null; t = t.Parent)
            if (t.GameObject.GetComponent<ScrollSnap>() != null) return true;
        return false;
    }

    private static bool Related(GameObject a, GameObject b) => IsUnder(a, b) || IsUnder(b, a);

    private static bool IsUnder(GameObject child, GameObject parent)
    {
        for (var t = child.Transform.Parent; t != null; t = t.Parent)
            if (t == parent.Transform) return true;
        return false;
    }

    private static bool SameButton(GameObject a, GameObject b)
    {
        var ba = a.GetComponentInParent<Button>();
        return ba != null && ba == b.GetComponentInParent<Button>();
    }

    private static string Box(Item i) => $"({i.Min.X:0},{i.Min.Y:0})-({i.Max.X:0},{i.Max.Y:0})";

    private static string PathOf(GameObject go)
    {
        var names = new List<string>();
        for (var t = go.Transform; t != null && names.Count < 3; t = t.Parent) names.Insert(0, t.GameObject.Name);
        return string.Join("/", names);
    }
}
