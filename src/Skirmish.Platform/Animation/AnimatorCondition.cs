namespace Skirmish.Platform.Animation;

/// <summary>One test on a parameter; a transition fires when all its conditions hold.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorConditionMode.If);
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorConditionMode.IfNot);
    /// <summary>A trigger parameter that is set (and is consumed when the transition fires).</summary>
    public static AnimatorCondition Trigger(string parameter) => new(parameter, AnimatorConditionMode.If);
    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);
    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);
    public static AnimatorCondition EqualTo(string parameter, float value) => new(parameter, AnimatorConditionMode.Equals, value);
}
