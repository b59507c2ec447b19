using System.Numerics;

namespace Skirmish.Platform.UI;

/// <summary>Measures text in canvas units; the host fills it with its font, tests use a fixed-width stand-in.</summary>
public interface ITextMeasurer
{
    Vector2 Measure(string text, float fontSize);
}
