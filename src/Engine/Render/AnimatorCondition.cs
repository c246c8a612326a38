/*
 * Pairs a parameter name with a comparison, and is built through the factory methods. Holds does
 * not look the parameter up: the Animator fetches the current value by name and passes it in as a
 * float, whatever the parameter's type.
 */
namespace Cueline.Engine.Render;

/// <summary>One test of a parameter that a transition needs to pass.</summary>
public readonly record struct AnimatorCondition(AnimatorConditionMode mode, string parameter, float threshold = 0f)
{
    public static AnimatorCondition If(string parameter) => new(AnimatorConditionMode.If, parameter);
    public static AnimatorCondition IfNot(string parameter) => new(AnimatorConditionMode.IfNot, parameter);
    public static AnimatorCondition Greater(string parameter, float threshold) => new(AnimatorConditionMode.Greater, parameter, threshold);
    public static AnimatorCondition Less(string parameter, float threshold) => new(AnimatorConditionMode.Less, parameter, threshold);
    public static AnimatorCondition Equal(string parameter, float threshold) => new(AnimatorConditionMode.Equals, parameter, threshold);
    public static AnimatorCondition NotEqual(string parameter, float threshold) => new(AnimatorConditionMode.NotEqual, parameter, threshold);

    /// <summary>
    /// Comparisons are strict and exact: Greater with threshold 2 fails at 2 and passes at 3. If
    /// and IfNot ignore the threshold, and an unlisted mode, such as the 0 of a default struct,
    /// does not hold.
    /// </summary>
    internal bool Holds(float value) => mode switch
    {
        AnimatorConditionMode.If => value != 0f,
        AnimatorConditionMode.IfNot => value == 0f,
        AnimatorConditionMode.Greater => value > threshold,
        AnimatorConditionMode.Less => value < threshold,
        AnimatorConditionMode.Equals => value == threshold,
        AnimatorConditionMode.NotEqual => value != threshold,
        _ => false,
    };
}
