namespace StreetDash.FrameHarness;

/// <summary>
/// The harness's command line: box counts, or a scene of the game, the window sizes, and whether
/// the bare side runs. With more than one size every size is measured in the same process, turn by turn.
/// </summary>
sealed record HarnessArguments(string? Scene, int[] Boxes, (int Width, int Height)[] Sizes, bool Load, float? RenderScale, int ColdLoads = 0, LoadOnce? Once = null, bool EngineOnly = false)
{
    public const string Usage = "usage: FrameHarness [--scene NAME | --load | --load-cold RUNS] [--window WxH[,WxH...]] [--render-scale S] [--engine-only] [BOXES...]";

    public int Width => Sizes[0].Width;
    public int Height => Sizes[0].Height;

    public static HarnessArguments? Parse(string[] args)
    {
        string? scene = null;
        bool load = false, engineOnly = false;
        int coldLoads = 0;
        LoadOnce? once = null;
        float? renderScale = null;
        (int, int)[] sizes = [(1280, 720)];
        var boxes = new List<int>();
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scene" when i + 1 < args.Length:
                    scene = args[++i];
                    break;
                case "--render-scale" when i + 1 < args.Length && float.TryParse(args[++i], System.Globalization.CultureInfo.InvariantCulture, out float scale) && scale > 0f && scale <= 1f:
                    renderScale = scale;
                    break;
                case "--load":
                    load = true;
                    break;
                case "--load-cold" when i + 1 < args.Length && int.TryParse(args[++i], out coldLoads) && coldLoads > 0:
                    break;
                // One entry in this fresh process, started by --load-cold.
                case "--load-once" when i + 1 < args.Length && Enum.TryParse(args[++i], ignoreCase: true, out LoadOnce how):
                    once = how;
                    break;
                case "--engine-only":
                    engineOnly = true;
                    break;
                case "--window" when i + 1 < args.Length && TryParseSizes(args[++i], out sizes):
                    break;
                default:
                    if (!int.TryParse(args[i], out int n) || n < 0) return null;
                    boxes.Add(n);
                    break;
            }
        }
        if (scene is null && !load && coldLoads == 0 && once is null && boxes.Count == 0) boxes.AddRange([400, 3000]);
        return new HarnessArguments(scene, boxes.ToArray(), sizes, load, renderScale, coldLoads, once, engineOnly);
    }

    static bool TryParseSizes(string text, out (int, int)[] sizes)
    {
        var list = text.Split(',');
        sizes = new (int, int)[list.Length];
        for (int i = 0; i < list.Length; i++)
        {
            var parts = list[i].Split('x');
            if (parts.Length != 2 || !int.TryParse(parts[0], out int width) || !int.TryParse(parts[1], out int height) || width <= 0 || height <= 0) return false;
            sizes[i] = (width, height);
        }
        return true;
    }
}

/// <summary>How a fresh process enters "GamePlay": straight in (as <c>--scene GamePlay</c> starts), or after the splash, as a player's session does.</summary>
enum LoadOnce { Straight, Splash }
