namespace StreetDash.Engine;

/// <summary>
/// Sees each frame's input snapshot as the world takes it: a recording writes it down, a replay
/// puts the recorded one in its place, so a replayed frame sees exactly what the recorded one saw.
/// </summary>
public interface IInputTape
{
    void OnSnapshot(InputState snapshot);
}
