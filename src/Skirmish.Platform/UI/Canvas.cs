using System.Numerics;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>
/// The root of a UI tree, laid out in a reference resolution (<see cref="DefaultReferenceResolution"/>, 1920×1080, unless set) and scaled to the screen
/// (by the smaller of the width and height ratios). Higher <see cref="SortOrder"/> draws and hits on top.
/// The canvas's own rectangle is the whole window, not only the reference band in its middle: on a window wider or
/// taller than 16:9 it grows on that axis (scale unchanged), so widgets anchored to a corner sit in the window's
/// corner and a stretched backdrop covers the whole window. At 16:9 the two are the same.
/// </summary>
public sealed class Canvas : Component
{
    /// <summary>The reference resolution a canvas starts with, and the one assumed for widgets outside any canvas.</summary>
    public static Vector2 DefaultReferenceResolution => new(1920, 1080);

    public Vector2 ReferenceResolution { get; set; } = DefaultReferenceResolution;

    /// <summary>
    /// True for a canvas whose widgets hold to the window's edges (a heads-up display): it takes the player's
    /// interface scale in full, above 100 % too. Otherwise (screens laid out across the reference band) a scale
    /// above 100 % goes only as far as the band still fits the window.
    /// </summary>
    public bool GrowsWithInterfaceScale { get; set; }

    /// <summary>
    /// For a canvas that grows with the interface scale: the fewest canvas units it keeps across, so widgets held to
    /// its left and right edges don't meet in its middle; the scale grows only as far as that allows (0: no limit).
    /// </summary>
    public float NarrowestWidth { get; set; }

    private int _sortOrder;

    public int SortOrder
    {
        get => _sortOrder;
        set
        {
            if (_sortOrder == value) return;
            _sortOrder = value;
            GameObject?.World.UI.MarkChanged();
        }
    }

    protected override void OnEnable() => World.UI.Add(this);

    protected override void OnDisable() => World.UI.Remove(this);
}
