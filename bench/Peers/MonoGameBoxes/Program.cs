using MonoGameBoxes;

#pragma warning disable RS0030 // the peer's report is its standard output

// The box field drawn by MonoGame (DesktopGL, BasicEffect, CPU-batched), timed as the frame harness times the engine.
//   dotnet run -c Release --project bench/Peers/MonoGameBoxes -- [--window WxH] [BOXES...]   (default 400 3000 at 1280x720)
int width = 1280, height = 720;
var counts = new List<int>();
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--window" && i + 1 < args.Length && args[++i].Split('x') is [var w, var h] && int.TryParse(w, out width) && int.TryParse(h, out height) && width > 0 && height > 0)
        continue;
    if (!int.TryParse(args[i], out int n) || n < 0)
    {
        Console.Error.WriteLine("usage: MonoGameBoxes [--window WxH] [BOXES...]");
        return 2;
    }
    counts.Add(n);
}
if (counts.Count == 0) counts.AddRange([400, 3000]);

using var game = new BoxFieldGame(counts.ToArray(), width, height);
game.Run();
foreach (var line in game.Results) Console.WriteLine(line);
return game.Results.Count == counts.Count ? 0 : 1;
