using StreetDash.Engine;

namespace StreetDash.Game.Content;

/// <summary>The runner figure driven by its animator's state machine instead of a clip player.</summary>
public static class AnimatedRunnerCharacter
{
    public static readonly Template Template = new("AnimatedRunner", static () => RunnerCharacter.Build(Characters.Starter.Look, CharacterAnimation.WithAnimator));
}
