/*
 * Pairs a parameter name with the test that Animator applies to it when it looks for a transition;
 * the factory methods set a threshold only for the modes that compare floats.
 */
namespace Blinkstack.Engine.Rendering;

/// <summary>A test of one animator parameter.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f)
{
    public static AnimatorCondition IsTrue(string parameter) => new(parameter, AnimatorConditionMode.IsTrue);

    /// <summary>
    /// Also holds for a parameter never set, since Animator reads that as false.
    /// </summary>
    public static AnimatorCondition IsFalse(string parameter) => new(parameter, AnimatorConditionMode.IsFalse);

    public static AnimatorCondition Triggered(string trigger) => new(trigger, AnimatorConditionMode.Triggered);

    public static AnimatorCondition Greater(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Greater, threshold);

    public static AnimatorCondition Less(string parameter, float threshold) => new(parameter, AnimatorConditionMode.Less, threshold);
}
