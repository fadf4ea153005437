namespace StreetDash.Engine.Animation;

/// <summary>A state of an animation controller: a name and the clip it plays.</summary>
public sealed class AnimatorStateDefinition
{
    internal AnimatorStateDefinition(string name, AnimationClip clip)
    {
        Name = name;
        Clip = clip;
    }

    public string Name { get; }
    public AnimationClip Clip { get; }
}
