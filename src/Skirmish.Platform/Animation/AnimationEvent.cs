namespace Skirmish.Platform.Animation;

/// <summary>At <see cref="Time"/> seconds into its clip, calls the parameterless method <see cref="MethodName"/> on the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string MethodName);
