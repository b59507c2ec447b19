namespace Skirmish.Platform;

/// <summary>A line (or lines) of text in its rectangle. <see cref="FontSize"/> is in canvas units.</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    /// <summary>The text shown.</summary>
    public string Value { get; set; } = "";

    public float FontSize { get; set; } = 40f;

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
}
