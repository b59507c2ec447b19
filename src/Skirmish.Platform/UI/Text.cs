using System.Diagnostics.CodeAnalysis;
using Skirmish.Platform.Scenes;

namespace Skirmish.Platform.UI;

/// <summary>A line (or lines) of text in its rectangle. <see cref="FontSize"/> is in canvas units.</summary>
[SuppressMessage("Naming", "CA1724:Type names should not match namespaces", Justification = "The interface's text widget; code that needs System.Text names it in full")]
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Width and height of <see cref="Value"/> in canvas units, measured by the host's font.</summary>
    public System.Numerics.Vector2 PreferredSize => World.UI.TextMeasurer.Measure(Value, FontSize);
}
