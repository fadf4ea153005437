using StreetDash.Engine;
using StreetDash.Engine.Hosting;
using StreetDash.Engine.Rendering;
using StreetDash.Engine.Ui;
using StreetDash.Game.Ads;
using StreetDash.Game.Frontend;

namespace StreetDash.Game.Tests.Frontend;

/// <summary>The game's front-end scenes in a headless host, with a mouse that clicks where things are drawn.</summary>
internal sealed class FrontendRig : IDisposable
{
    public FrontendRig(Action<HeadlessHost>? beforeLoad = null, HeadlessOptions? options = null, ISceneCatalog? catalog = null)
    {
        Host = new HeadlessHost(catalog ?? GameScenes.Catalog, options);
        AdsManager.Instance = null;
        beforeLoad?.Invoke(Host);
    }

    public HeadlessHost Host { get; }
    public string Scene => Host.World.CurrentScene;
    public float FrameTime => Host.Options.FrameTime;

    public void Load(string scene) => Host.Load(scene);

    /// <summary>Loads a scene and closes the promotion panel it opens with, so its controls are live.</summary>
    public void Open(string scene)
    {
        Load(scene);
        Find<PromotionPanel>()?.closeAD();
        Step();
    }

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameTime - 1e-3f));

    public T? Find<T>() where T : class
    {
        var objects = Host.World.Objects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].GetComponent<T>() is { } found) return found;
        return null;
    }

    public SceneObject Object(string name) => Host.World.Objects.First(o => o.Name == name && !o.IsDestroyed);

    public UiButton Button(string name) => Object(name).GetComponent<UiButton>()!;

    /// <summary>A pointer position, given as pixels from the top-left as the GUI draws, in the y-up form input takes.</summary>
    public Vec2 At(float x, float y) => new(x, Host.Options.ScreenHeight - y);

    public static Vec2 Centre(ScreenRect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);

    /// <summary>Presses at a point (top-left pixels), holds for a frame, and releases there.</summary>
    public void Click(Vec2 topLeftPoint)
    {
        Host.Input.PointerDown(At(topLeftPoint.X, topLeftPoint.Y));
        Step();
        Host.Input.PointerUp();
        Step();
    }

    public void Click(ScreenRect r) => Click(Centre(r));

    public void Click(UiButton button) => Click(button.ScreenRect);

    /// <summary>Presses at a point, moves sideways by dx pixels over a few frames, and releases there.</summary>
    public void Drag(Vec2 from, float dx)
    {
        Host.Input.PointerDown(At(from.X, from.Y));
        Step();
        for (int i = 1; i <= 4; i++)
        {
            Host.Input.PointerMove(At(from.X + dx * i / 4f, from.Y));
            Step();
        }
        Host.Input.PointerUp();
        Step();
    }

    /// <summary>Whether this frame's GUI drew the texture.</summary>
    public bool Drew(Texture texture)
    {
        var list = Host.World.Gui.DrawList;
        for (int i = 0; i < list.Count; i++)
            if (list[i].Kind == DrawKind.Texture && ReferenceEquals(list[i].Texture, texture)) return true;
        return false;
    }

    public int LogLinesContaining(string text) => Host.LogLines.Count(l => l.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Host.Dispose();
}
