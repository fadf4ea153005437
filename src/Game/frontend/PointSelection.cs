using StreetDash.Engine;

namespace StreetDash.Game.Frontend;

/// <summary>
/// An editing marker: a scene editor draws a sphere of radius 0.1 in <see cref="color"/> at its
/// object. The running game does nothing with it.
/// </summary>
public sealed class PointSelection : Component
{
    public Rgba color = new(1f, 0.2f, 0.2f);
}
