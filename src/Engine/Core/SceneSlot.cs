namespace StreetDash.Engine;

/// <summary>
/// A static slot that publishes a component of the loaded scene (the game's <c>instance</c>
/// fields). It reads null once its component's object is destroyed, so after a scene change no
/// code reaches into the scene that was left, and no class has to clear its slot by hand.
/// </summary>
public sealed class SceneSlot<T> where T : Component
{
    T? value;

    public T? Value
    {
        get => value is { SceneObject.IsDestroyed: true } ? null : value;
        set => this.value = value;
    }
}
