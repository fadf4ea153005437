using System.Diagnostics;
using Raylib_cs;
using StreetDash.Engine;
using StreetDash.Engine.Desktop;
using StreetDash.Engine.Desktop.Input;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Desktop.Ui;
using StreetDash.Engine.Desktop.Window;
using StreetDash.FrameHarness;

// Desktop frame time: the engine (input, frame loop, renderer, GUI) against raylib drawing the same meshes
// with the same shader and no engine at all. Run under a display: `dotnet run -c Release --project bench/FrameHarness`.
const int Width = 1280, Height = 720, Warmup = 60, Frames = 600;
// The two sides take turns, a share of the frames at a time, so drift in the machine's speed hits both alike.
const int Rounds = 4;
int[] counts = args.Length > 0 ? args.Select(int.Parse).ToArray() : [400, 3000];

var noDisplay = DisplayProbe.WhyNoDisplay();
if (noDisplay is not null)
{
    Console.Error.WriteLine(noDisplay);
    return 2;
}
RaylibTrace.RouteToLog();
// No vsync and no frame cap: we time the work, not the wait.
Raylib.InitWindow(Width, Height, "Street Dash frame harness");
var font = UiFont.Load();
Console.WriteLine($"{Frames} frames a side at {Width}x{Height}, in {Rounds} alternating rounds after {Warmup} warm-up frames each; times in ms");
Console.WriteLine($"{"boxes",6} {"engine median",14} {"engine p95",11} {"bare median",12} {"bare p95",9} {"ratio",6} {"engine bytes/frame",19}");
foreach (int count in counts)
{
    var engine = new FrameTimes(Frames);
    var bare = new FrameTimes(Frames);
    double bytes = 0;
    for (int round = 0; round < Rounds; round++)
    {
        bytes += MeasureEngine(count, engine, Frames / Rounds, font) / Rounds;
        MeasureBare(count, bare, Frames / Rounds, font);
    }
    Console.WriteLine($"{count,6} {engine.Median,14:F2} {engine.P95,11:F2} {bare.Median,12:F2} {bare.P95,9:F2} {engine.Median / bare.Median,6:F2} {bytes,19:F0}");
}
font.Dispose();
Raylib.CloseWindow();
return 0;

// Returns the bytes allocated per measured frame.
static double MeasureEngine(int count, FrameTimes times, int frames, UiFont font)
{
    var catalog = new SceneCatalog("Boxes").Add("Boxes", () => BoxField.Build(count));
    var world = new World(catalog);
    world.MakeCurrent();
    world.ScreenWidth = Width;
    world.ScreenHeight = Height;
    world.LoadNow("Boxes");
    using var textures = new GpuTextures();
    using var renderer = new SceneRenderer(textures);
    var presenter = new FramePresenter(world, renderer, new DrawListRenderer(textures, font));
    long allocated = 0;
    for (int f = 0; f < Warmup + frames; f++)
    {
        long start = Stopwatch.GetTimestamp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        DesktopInput.Poll(world.Input, Height);
        world.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        presenter.Present();
        Raylib.EndDrawing();
        if (f < Warmup) continue;
        allocated += GC.GetAllocatedBytesForCurrentThread() - before;
        times.Add(start);
    }
    return allocated / (double)frames;
}

static void MeasureBare(int count, FrameTimes times, int frames, UiFont font)
{
    // The same meshes, placements, shader and matrices, grouped by hand once.
    var settings = new StreetDash.Engine.Rendering.RenderSettings();
    settings.FogStart = 30f;
    settings.FogEnd = 150f;
    var view = new CameraView(BoxField.CameraPosition, EulerAngles.ToQuaternion(BoxField.CameraAngles), 60f, 0.1f, 300f, (float)Width / Height);
    var groups = new Dictionary<(StreetDash.Engine.Rendering.Mesh, StreetDash.Engine.Rendering.Material), List<System.Numerics.Matrix4x4>>();
    for (int i = 0; i < count; i++)
    {
        var key = (BoxField.MeshOf(i), BoxField.MaterialOf(i));
        if (!groups.TryGetValue(key, out var list)) groups[key] = list = new();
        var p = BoxField.PositionOf(i, count);
        list.Add(Raymath.MatrixTranslate(p.X, p.Y, p.Z));
    }
    var batches = groups.Select(g => (mesh: GpuMeshes.Upload(g.Key.Item1), colour: g.Key.Item2.Color, transforms: g.Value.ToArray())).ToArray();
    using var shader = LitShader.Instanced();
    for (int f = 0; f < Warmup + frames; f++)
    {
        long start = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(LitShader.ToColor(settings.SkyColor));
        Rlgl.DrawRenderBatchActive();
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.PushMatrix();
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.Projection);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.MultMatrixf(view.View);
        Rlgl.EnableDepthTest();
        Rlgl.SetCullFace(0);
        shader.SetScene(settings, view.Position);
        foreach (var (mesh, colour, transforms) in batches)
        {
            shader.SetSurface(colour, GpuTextures.White, lighting: true, fog: true);
            Raylib.DrawMeshInstanced(mesh, shader.Material, transforms, transforms.Length);
        }
        Rlgl.SetCullFace(1);
        Raylib.EndMode3D();
        font.Draw(HudLabels.Distance, new Vec2(20f, 20f), HudLabels.FontSize, Color.White);
        var box = HudLabels.CoinBox;
        Raylib.DrawRectangleRec(new Rectangle(box.X, box.Y, box.Width, box.Height), new Color(0, 0, 0, 128));
        var size = font.Measure(HudLabels.Coins, HudLabels.FontSize);
        font.Draw(HudLabels.Coins, new Vec2(box.X + (box.Width - size.X) / 2f, box.Y + (box.Height - size.Y) / 2f), HudLabels.FontSize, Color.White);
        Raylib.EndDrawing();
        if (f >= Warmup) times.Add(start);
    }
    foreach (var b in batches) Raylib.UnloadMesh(b.mesh);
}
