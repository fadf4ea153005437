namespace StreetDash.Engine.Gui;

/// <summary>Collects the GUI passes of a frame into the draw list the host presents.</summary>
public sealed class GuiSystem
{
    readonly World world;

    internal GuiSystem(World world) => this.world = world;

    internal void BeginFrame() { _ = world; }
    internal void EndComponentPass() { }
    internal void EndFrame() { }
}
