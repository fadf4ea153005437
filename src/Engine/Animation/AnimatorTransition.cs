namespace StreetDash.Engine.Animation;

/// <summary>
/// A move from one state (or from any state) to another when all its conditions hold, blended
/// over a fade time. Built with <see cref="WhenInteger"/> and <see cref="WhenBool"/>.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController controller;
    readonly List<AnimatorCondition> conditions = new();

    /// <summary>The "from" index of a transition that leaves any state.</summary>
    internal const int AnyState = -1;

    internal AnimatorTransition(AnimatorController controller, int from, int to, float fadeTime)
    {
        this.controller = controller;
        From = from;
        To = to;
        FadeTime = fadeTime;
    }

    internal int From { get; }
    internal int To { get; }
    public float FadeTime { get; }
    public bool FromAnyState => From == AnyState;

    public AnimatorTransition WhenInteger(string parameter, int value)
    {
        controller.CheckEditable();
        conditions.Add(new AnimatorCondition(controller.ParameterIndex(parameter, AnimatorParameterKind.Integer), value));
        return this;
    }

    public AnimatorTransition WhenBool(string parameter, bool value)
    {
        controller.CheckEditable();
        conditions.Add(new AnimatorCondition(controller.ParameterIndex(parameter, AnimatorParameterKind.Bool), value ? 1 : 0));
        return this;
    }

    internal bool Holds(int[] values)
    {
        for (int i = 0; i < conditions.Count; i++)
            if (!conditions[i].Holds(values)) return false;
        return true;
    }
}
