namespace StreetDash.FrameHarness;

/// <summary>The harness's command line: box counts, or a scene of the game, and the window size.</summary>
sealed record HarnessArguments(string? Scene, int[] Boxes, int Width, int Height, bool Load, float? RenderScale)
{
    public const string Usage = "usage: FrameHarness [--scene NAME | --load] [--window WxH] [--render-scale S] [BOXES...]";

    public static HarnessArguments? Parse(string[] args)
    {
        string? scene = null;
        bool load = false;
        float? renderScale = null;
        int width = 1280, height = 720;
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
                case "--window" when i + 1 < args.Length && TryParseSize(args[++i], out width, out height):
                    break;
                default:
                    if (!int.TryParse(args[i], out int n) || n < 0) return null;
                    boxes.Add(n);
                    break;
            }
        }
        if (scene is null && !load && boxes.Count == 0) boxes.AddRange([400, 3000]);
        return new HarnessArguments(scene, boxes.ToArray(), width, height, load, renderScale);
    }

    static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var parts = text.Split('x');
        return parts.Length == 2 && int.TryParse(parts[0], out width) && int.TryParse(parts[1], out height) && width > 0 && height > 0;
    }
}
