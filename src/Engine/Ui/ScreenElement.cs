namespace StreetDash.Engine.Ui;

/// <summary>
/// A component drawn flat on the screen, under the immediate-mode GUI, in creation order (later on
/// top). It is shown while the component is enabled and its object is active.
/// </summary>
public abstract class ScreenElement : Component
{
    private protected ScreenElement() { }

    internal bool IsShown => IsLive;

    protected sealed override void Awake() => SceneObject.World?.Gui.Add(this);

    protected sealed override void OnDestroy() => SceneObject.World?.Gui.Remove(this);

    internal abstract void Draw(DrawList list, ScreenRect screen);

    /// <summary>Takes this frame's pointer, in screen pixels from the top-left.</summary>
    internal virtual void TrackPointer(InputState input, Vec2 pointer) { }
}
