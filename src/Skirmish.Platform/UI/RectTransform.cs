using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>
/// A widget's rectangle relative to its parent rectangle, in canvas units (origin lower-left, y up):
/// anchors (0 to 1 of the parent), pivot (0 to 1 of itself), position of the pivot from the anchor point, and size
/// added to the anchors' span.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>
    /// Pins the pivot to one anchor point of the parent (0 to 1 on each axis), <paramref name="position"/> canvas units
    /// from it, with a fixed <paramref name="size"/>.
    /// </summary>
    public RectTransform PinTo(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Covers the parent rectangle exactly.</summary>
    public RectTransform StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>The rectangle in canvas units (x, y of the lower-left corner, width, height).</summary>
    public (Vector2 Min, Vector2 Size) CanvasRect
    {
        get
        {
            Vector2 pMin, pSize;
            // The canvas object itself spans the whole window (the reference band and what lies beside it).
            if (GameObject.GetComponent<Canvas>() is { } own) return World.UI.WindowRectFor(own);
            var parent = Transform.Parent?.GameObject.GetComponent<RectTransform>();
            if (parent != null) (pMin, pSize) = parent.CanvasRect;
            else
            {
                (pMin, pSize) = World.UI.WindowRectFor(GameObject.GetComponentInParent<Canvas>());
            }
            var aMin = pMin + pSize * AnchorMin;
            var aMax = pMin + pSize * AnchorMax;
            var size = aMax - aMin + SizeDelta;
            var anchorRef = Vector2.Lerp(aMin, aMax, Pivot);
            var min = anchorRef + AnchoredPosition - size * Pivot;
            return (min, size);
        }
    }
}
