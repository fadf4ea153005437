using Raylib_cs;
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Desktop.Window;
using StreetDash.FrameHarness;

#pragma warning disable RS0030 // the harness's report is its standard output

// Desktop frame time: the engine (input, the world's frame, renderer, GUI) against raylib drawing
// what the engine drew (the same meshes, placements, shader and GUI) with no engine at all.
//   dotnet run -c Release --project bench/FrameHarness                        400 and 3,000 boxes
//   dotnet run -c Release --project bench/FrameHarness -- 1000                other box counts
//   dotnet run -c Release --project bench/FrameHarness -- --scene NAME        a scene of the game, played by the built-in player
//   dotnet run -c Release --project bench/FrameHarness -- --window 1920x1080  another window size
//   dotnet run -c Release --project bench/FrameHarness -- --window 1280x720,1920x1080  both sizes, turn by turn in one process
//   dotnet run -c Release --project bench/FrameHarness -- --render-scale 1    the engine's 3-D scene at this scale (default: automatic)
//   dotnet run -c Release --project bench/FrameHarness -- --load              entering GamePlay to a moving runner, three times in one process
//   dotnet run -c Release --project bench/FrameHarness -- --load-cold 3       the same, each time in a fresh process: straight in, and after the splash
//   dotnet run -c Release --project bench/FrameHarness -- --engine-only       no bare side; a "CASE: median_ms=M p95_ms=P" line a case, for bench/Peers/compare
const int Warmup = 60, Frames = 800;
// The two sides take turns, a few frames at a time, so the machine's changing load (other
// programs, the renderer's threads) hits both alike; each turn starts with frames left untimed.
const int Rounds = 40, TurnWarmup = 2;
// A game scene loads over many frames; let it settle before measuring.
const int SceneSettleFrames = 600;

// Held open until the window is up, so a server that resets when its last client leaves cannot reset in between.
using var display = DisplayProbe.Hold();
if (display.WhyNot is { } noDisplay)
{
    Console.Error.WriteLine(noDisplay);
    return 2;
}
if (HarnessArguments.Parse(args) is not { } options)
{
    Console.Error.WriteLine(HarnessArguments.Usage);
    return 2;
}
if (options.Scene is { } wanted && !StreetDash.Game.GameScenes.Catalog.TryGet(wanted, out _))
{
    Console.Error.WriteLine($"no scene named \"{wanted}\"; known: {string.Join(", ", StreetDash.Game.GameScenes.Catalog.Names)}");
    return 2;
}
int width = options.Width, height = options.Height;
if (options.ColdLoads > 0) return ColdLoads.Run(options.ColdLoads, width, height);

RaylibTrace.RouteToLog();
// No vsync and no frame cap: we time the work, not the wait.
Raylib.InitWindow(width, height, "Street Dash frame harness");
display.Dispose();
var font = UiFont.Load();
if (options.Once is { } once)
{
    Console.WriteLine(ColdLoads.Mark + LoadTime.Measure(font, width, height, once == LoadOnce.Splash).Describe());
    font.Dispose();
    Raylib.CloseWindow();
    return 0;
}
if (options.Load)
{
    const int Loads = 3;
    Console.WriteLine($"entering \"GamePlay\" to a moving runner at {width}x{height}, {Loads} times in one process, paced as the host paces; seconds:");
    for (int i = 0; i < Loads; i++) Console.WriteLine($"  {(i == 0 ? "first" : "again"),-6} {LoadTime.Measure(font, width, height, splashFirst: false).Describe()}");
    font.Dispose();
    Raylib.CloseWindow();
    return 0;
}
var sizes = options.Sizes;
foreach (var (w, h) in sizes)
{
    var (sceneWidth, sceneHeight) = StreetDash.Engine.Desktop.Rendering.SceneScale.Size(w, h, options.RenderScale);
    Console.WriteLine($"at {w}x{h} the engine's 3-D scene is drawn at {sceneWidth}x{sceneHeight}; the bare side's at {w}x{h}");
}
string turns = sizes.Length > 1 ? $", the {sizes.Length} sizes turn by turn in the same process" : "";
Console.WriteLine($"{Frames} frames a side and size, in {Rounds} alternating turns after {Warmup} warm-up frames{turns}; times in ms");
Console.WriteLine("engine and bare: median and 95th percentile of the whole frame, then the median of each part:");
Console.WriteLine("objects: on the last frame; draws and vertices: the engine's scene per frame, averaged over the timed frames");
Console.WriteLine("world (input and the world's frame), collect (placements into batches), submit (GL calls, scene and GUI), present (EndDrawing)");
Console.WriteLine("of the engine's submit: scene (the 3-D draws, from the camera's set-up to the end of 3-D mode) and gui (the GUI draw list and the overlay)");
if (!options.EngineOnly) Console.WriteLine($"{"case",-24} {"objects",7} {"draws",5} {"vertices",8} | {"engine",6} {"p95",6} {"world",6} {"collect",7} {"submit",6} {"scene",6} {"gui",6} {"present",7} | {"bare",6} {"p95",6} {"submit",6} {"present",7} | {"ratio",5} {"p95",5} {"bytes/frame",11}");
if (options.Scene is { } scene) Measure(scene, StreetDash.Game.GameScenes.Catalog, scene, SceneSettleFrames);
foreach (int count in options.Boxes)
{
    int n = count;
    Measure($"{n} boxes", new SceneCatalog("Boxes").Add("Boxes", () => BoxField.Build(n)), "Boxes", 0);
}
font.Dispose();
Raylib.CloseWindow();
return 0;

void Measure(string label, ISceneCatalog catalog, string scene, int settle)
{
    // A game scene is played by the built-in player, so its frames are those of a real run.
    var world = new World(catalog) { Autoplay = settle > 0 };
    world.MakeCurrent();
    world.ScreenWidth = width;
    world.ScreenHeight = height;
    world.LoadNow(scene);
    using var engine = new EngineSide(world, font, height, options.RenderScale);
    using var bare = new BareSide(font);
    using var uploads = new BareUploads();
    engine.Run(null, settle + Warmup);
    var first = DrawSnapshot.Capture(engine.Renderer, world, uploads);
    if (!options.EngineOnly) bare.Run(first, uploads.Textures, null, Warmup, width, height);

    var e = new FrameSplit[sizes.Length];
    var b = new FrameSplit[sizes.Length];
    var bytes = new long[sizes.Length];
    var rasterCpu = new long[sizes.Length];
    var draws = new long[sizes.Length];
    var vertices = new long[sizes.Length];
    var objects = new int[sizes.Length];
    for (int s = 0; s < sizes.Length; s++) (e[s], b[s]) = (new FrameSplit(Frames), new FrameSplit(Frames));
    for (int round = 0; round < Rounds; round++)
    {
        for (int s = 0; s < sizes.Length; s++)
        {
            var (w, h) = sizes[s];
            if (sizes.Length > 1) engine.Resize(w, h);
            engine.Run(null, TurnWarmup);
            long drawsBefore = engine.TimedDraws, verticesBefore = engine.TimedVertices;
            long rasterBefore = RasterThreads.CpuNanoseconds();
            bytes[s] += engine.Run(e[s], Frames / Rounds);
            rasterCpu[s] += RasterThreads.CpuNanoseconds() - rasterBefore;
            draws[s] += engine.TimedDraws - drawsBefore;
            vertices[s] += engine.TimedVertices - verticesBefore;
            var snapshot = DrawSnapshot.Capture(engine.Renderer, world, uploads);
            objects[s] = snapshot.Objects;
            if (options.EngineOnly) continue;
            bare.Run(snapshot, uploads.Textures, null, TurnWarmup, w, h);
            bare.Run(snapshot, uploads.Textures, b[s], Frames / Rounds, w, h);
        }
    }
    world.Shutdown();
    if (sizes.Length > 1) engine.Resize(width, height);
    for (int s = 0; s < sizes.Length; s++)
    {
        string name = sizes.Length > 1 ? $"{label} {sizes[s].Width}x{sizes[s].Height}" : label;
        if (options.EngineOnly)
        {
            Console.WriteLine($"{name}: median_ms={e[s].Total.Median:F3} p95_ms={e[s].Total.P95:F3} frames={Frames}");
            continue;
        }
        // Per frame, averaged over the timed frames: the street changes as the run goes on.
        Console.WriteLine($"{name,-24} {objects[s],7} {draws[s] / Frames,5} {vertices[s] / Frames,8} | {e[s].Total.Median,6:F2} {e[s].Total.P95,6:F2} {e[s].World.Median,6:F3} {e[s].Collect.Median,7:F3} {e[s].Submit.Median,6:F3} {e[s].Scene.Median,6:F3} {e[s].Gui.Median,6:F3} {e[s].Present.Median,7:F2} | "
            + $"{b[s].Total.Median,6:F2} {b[s].Total.P95,6:F2} {b[s].Submit.Median,6:F3} {b[s].Present.Median,7:F2} | {e[s].Total.Median / b[s].Total.Median,5:F3} {e[s].Total.P95 / b[s].Total.P95,5:F2} {bytes[s] / (double)Frames,11:F0}");
    }
    for (int s = 0; s < sizes.Length; s++)
        if (rasterCpu[s] > 0 && !options.EngineOnly) Console.WriteLine($"{label} {sizes[s].Width}x{sizes[s].Height}: llvmpipe's threads {rasterCpu[s] / 1e6 / Frames:F2} ms of CPU a frame (the engine's side)");
    // Taken inside one process, turn by turn, so the machine's load falls on every size alike.
    for (int s = 1; s < sizes.Length; s++)
        Console.WriteLine($"{label}: {sizes[s].Width}x{sizes[s].Height} against {sizes[0].Width}x{sizes[0].Height}, median frame: engine {e[s].Total.Median / e[0].Total.Median:F3}x"
            + (options.EngineOnly ? "" : $", bare {b[s].Total.Median / b[0].Total.Median:F3}x"));
}
