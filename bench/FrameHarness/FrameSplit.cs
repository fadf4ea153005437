namespace StreetDash.FrameHarness;

/// <summary>
/// A side's frames, whole and in parts: the world's frame (input and <c>RunFrame</c>), collecting
/// the placements into batches, handing the draws to GL (scene and GUI, and each of the two), and
/// presenting (<c>EndDrawing</c>: the software renderer rasterises and swaps there).
/// </summary>
sealed class FrameSplit(int capacity)
{
    public FrameTimes Total { get; } = new(capacity);
    public FrameTimes World { get; } = new(capacity);
    public FrameTimes Collect { get; } = new(capacity);
    public FrameTimes Submit { get; } = new(capacity);
    public FrameTimes Present { get; } = new(capacity);
    public FrameTimes Scene { get; } = new(capacity);
    public FrameTimes Gui { get; } = new(capacity);

    public void Add(long total, long world, long collect, long submit, long present, long scene = 0, long gui = 0)
    {
        Scene.AddTicks(scene);
        Gui.AddTicks(gui);
        Total.AddTicks(total);
        World.AddTicks(world);
        Collect.AddTicks(collect);
        Submit.AddTicks(submit);
        Present.AddTicks(present);
    }
}
