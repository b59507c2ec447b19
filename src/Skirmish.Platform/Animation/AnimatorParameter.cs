namespace Skirmish.Platform.Animation;

/// <summary>A declared parameter with its starting value (booleans and triggers read the default as non-zero = true).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue = 0f);
