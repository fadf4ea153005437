namespace StreetDash.Engine.Animation;

/// <summary>A named value of an animation controller that transitions test; bools are stored as 0 or 1.</summary>
public sealed class AnimatorParameter
{
    internal AnimatorParameter(string name, AnimatorParameterKind kind, int defaultValue)
    {
        Name = name;
        Kind = kind;
        DefaultValue = defaultValue;
    }

    public string Name { get; }
    public AnimatorParameterKind Kind { get; }
    public int DefaultValue { get; }
}
