namespace Skirmish.Platform.Animation;

/// <summary>How a condition compares its parameter: Greater/Less/Equals/NotEqual against the threshold, If/IfNot for booleans and triggers.</summary>
public enum AnimatorConditionMode { Greater, Less, Equals, NotEqual, If, IfNot }
