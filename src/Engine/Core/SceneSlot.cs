namespace StreetDash.Engine;

/// <summary>
/// A static slot that publishes a component of the loaded scene (the game's <c>instance</c>
/// fields). Its value lives on the running world (<see cref="World.Slots"/>), so each world has
/// its own. It reads null once its component's object is destroyed, so after a scene change no
/// code reaches into the scene that was left, and no class has to clear its slot by hand; with no
/// world running it reads null, and clearing it does nothing, since there is nothing to clear.
/// </summary>
public sealed class SceneSlot<T> where T : Component
{
    readonly int index = WorldSlots.NextIndex();

    public T? Value
    {
        get => World.Current?.Slots.Get(index) is T { SceneObject.IsDestroyed: false } value ? value : null;
        set
        {
            if (value is null && World.Current is null) return;
            World.Running.Slots.Set(index, value);
        }
    }
}
