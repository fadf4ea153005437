using Raylib_cs;
using StreetDash.Engine;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Desktop.Window;
using StreetDash.FrameHarness;

#pragma warning disable RS0030 // the harness's report is its standard output

// Desktop frame time: the engine (input, the world's frame, renderer, GUI) against raylib drawing
// what the engine drew (the same meshes, placements, shader and GUI) with no engine at all.
//   dotnet run -c Release --project bench/FrameHarness                  400 and 3,000 boxes
//   dotnet run -c Release --project bench/FrameHarness -- 1000          other box counts
//   dotnet run -c Release --project bench/FrameHarness -- --scene NAME  a scene of the game
const int Width = 1280, Height = 720, Warmup = 60, Frames = 600;
// The two sides take turns, a share of the frames at a time, so drift in the machine's speed hits both alike.
const int Rounds = 4;
// A game scene loads over many frames; let it settle before measuring.
const int SceneSettleFrames = 600;

var noDisplay = DisplayProbe.WhyNoDisplay();
if (noDisplay is not null)
{
    Console.Error.WriteLine(noDisplay);
    return 2;
}
string? sceneName = args.Length == 2 && args[0] == "--scene" ? args[1] : null;
int[] counts = sceneName is not null ? [] : args.Length > 0 ? args.Select(int.Parse).ToArray() : [400, 3000];
if (sceneName is not null && !StreetDash.Game.GameScenes.Catalog.TryGet(sceneName, out _))
{
    Console.Error.WriteLine($"no scene named \"{sceneName}\"; known: {string.Join(", ", StreetDash.Game.GameScenes.Catalog.Names)}");
    return 2;
}

RaylibTrace.RouteToLog();
// No vsync and no frame cap: we time the work, not the wait.
Raylib.InitWindow(Width, Height, "Street Dash frame harness");
var font = UiFont.Load();
Console.WriteLine($"{Frames} frames a side at {Width}x{Height}, in {Rounds} alternating rounds after {Warmup} warm-up frames each; times in ms");
Console.WriteLine($"{"case",-14} {"objects",8} {"engine median",14} {"engine p95",11} {"bare median",12} {"bare p95",9} {"ratio",6} {"engine bytes/frame",19}");
if (sceneName is not null) Measure(sceneName, StreetDash.Game.GameScenes.Catalog, sceneName, SceneSettleFrames);
foreach (int count in counts)
{
    int n = count;
    Measure($"{n} boxes", new SceneCatalog("Boxes").Add("Boxes", () => BoxField.Build(n)), "Boxes", 0);
}
font.Dispose();
Raylib.CloseWindow();
return 0;

void Measure(string label, ISceneCatalog catalog, string scene, int settle)
{
    var world = new World(catalog);
    world.MakeCurrent();
    world.ScreenWidth = Width;
    world.ScreenHeight = Height;
    world.LoadNow(scene);
    using var engine = new EngineSide(world, font, Height);
    using var bare = new BareSide(font);
    engine.Run(null, settle, 0);
    var engineTimes = new FrameTimes(Frames);
    var bareTimes = new FrameTimes(Frames);
    double bytes = 0;
    int objects = 0;
    for (int round = 0; round < Rounds; round++)
    {
        bytes += engine.Run(engineTimes, Warmup, Frames / Rounds) / Rounds;
        using var snapshot = DrawSnapshot.Capture(world, Width, Height);
        objects = snapshot.Objects;
        bare.Run(snapshot, bareTimes, Warmup, Frames / Rounds, Width, Height);
    }
    Console.WriteLine($"{label,-14} {objects,8} {engineTimes.Median,14:F2} {engineTimes.P95,11:F2} {bareTimes.Median,12:F2} {bareTimes.P95,9:F2} {engineTimes.Median / bareTimes.Median,6:F2} {bytes,19:F0}");
}
