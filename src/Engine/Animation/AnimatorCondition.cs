namespace StreetDash.Engine.Animation;

/// <summary>A test of one parameter: an integer equals a value, or a bool is true or false.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(int parameterIndex, int value)
    {
        ParameterIndex = parameterIndex;
        Value = value;
    }

    internal int ParameterIndex { get; }

    /// <summary>The value the parameter must have (1 or 0 for a bool).</summary>
    public int Value { get; }

    internal bool Holds(int[] values) => values[ParameterIndex] == Value;
}
