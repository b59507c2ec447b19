using System.Diagnostics.CodeAnalysis;

namespace Skirmish.Platform.Animation;

/// <summary>The kind of an animator parameter. A trigger is a boolean that a transition consumes when it fires.</summary>
[SuppressMessage("Naming", "CA1720:Identifier contains type name", Justification = "The animator's parameter kinds are named after the values they hold")]
public enum AnimatorParameterType { Float, Bool, Int, Trigger }
