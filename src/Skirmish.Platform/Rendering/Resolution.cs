namespace Skirmish.Platform.Rendering;

/// <summary>A size in pixels: a window size, or one of the monitor's video modes.</summary>
public readonly record struct Resolution(int Width, int Height);
