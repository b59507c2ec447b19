using System.Numerics;

namespace Skirmish.Platform.UI;

/// <summary>Every character 0.55 of the font size wide; for headless runs.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public Vector2 Measure(string text, float fontSize) => new(text.Length * fontSize * 0.55f, fontSize);
}
