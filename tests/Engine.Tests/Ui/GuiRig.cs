/*
 * Wraps a headless host so that a GUI test can place the pointer, step a frame and read what was
 * drawn. The rig owns the host, and disposing the rig disposes it.
 */
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Tests.Ui;

/// <summary>A scene with one GUI pass, and pointer helpers that take screen pixels from the top-left, as GUI rectangles do.</summary>
internal sealed class GuiRig : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly GuiPass Pass;

    public GuiRig(Action? draw = null)
    {
        // Filled in by the build action, which runs when TestScenes.Host loads the scene, so it is
        // set before the next statement reads it.
        GuiPass? pass = null;
        Host = TestScenes.Host(() => pass = new SceneObject("gui").AddComponent(new GuiPass { Draw = draw }));
        Pass = pass!;
    }

    public DrawList DrawList => Host.World.Gui.DrawList;

    /// <summary>
    /// Input counts y from the bottom: with a screen height of 720, 120 from the top becomes 600.
    /// </summary>
    public Vec2 YUp(float x, float yDown) => new(x, Host.Options.ScreenHeight - yDown);

    public void Down(float x, float yDown) => Host.Input.PointerDown(YUp(x, yDown));
    public void Move(float x, float yDown) => Host.Input.PointerMove(YUp(x, yDown));
    public void Up() => Host.Input.PointerUp();

    public List<DrawCommand> Commands()
    {
        var list = new List<DrawCommand>();
        for (int i = 0; i < DrawList.Count; i++) list.Add(DrawList[i]);
        return list;
    }

    public void Dispose() => Host.Dispose();
}
