namespace Skirmish.Platform.Rendering;

/// <summary>A named set of the quality settings; <see cref="Custom"/> when they match none.</summary>
public enum GraphicsPreset
{
    Low,
    Medium,
    High,
    Custom,
}
