namespace Skirmish.Platform;

/// <summary>The kind of an animator parameter. A trigger is a boolean that a transition consumes when it fires.</summary>
public enum AnimatorParameterType { Float, Bool, Int, Trigger }
