/*
 * Measures frame times for a list of box counts in one window and exits after the last.
 * LoadContent makes the effect, the HUD and the first batch; from then on Draw drives everything,
 * timing the gap since its previous call and handing over to NextCount when a count has its
 * samples. NextCount turns the samples into a line of results, then swaps in the next batch or
 * ends the game. The results stay readable after the game has exited.
 */
using System.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace MonoGameBoxes;

/// <summary>
/// Draws the box field at each count in turn: warm-up frames, then timed frames. A frame is the
/// wall-clock time from one Draw to the next, so it holds Update, the draw and the present.
/// </summary>
sealed class BoxFieldGame : Game
{
    const int Warmup = 60, Frames = 800;

    readonly int[] counts;
    /// <summary>
    /// Reused for each count; all 800 slots are overwritten before they are read again.
    /// </summary>
    readonly double[] samples = new double[Frames];
    readonly List<string> results = [];
    BasicEffect? effect;
    BoxBatch? boxes;
    Hud? hud;
    int countIndex, frame;
    long lastDraw;

    /// <summary>
    /// Needs at least one count, since LoadContent builds its batch from the first. Vertical sync
    /// and the fixed time step are both turned off, as either would hold frames to a set pace and
    /// hide the cost of drawing.
    /// </summary>
    public BoxFieldGame(int[] counts, int width, int height)
    {
        this.counts = counts;
        // The manager registers itself with the game, which owns it from here on.
        _ = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = width,
            PreferredBackBufferHeight = height,
            SynchronizeWithVerticalRetrace = false,
            GraphicsProfile = GraphicsProfile.HiDef,
            PreferredDepthStencilFormat = DepthFormat.Depth24,
        };
        IsFixedTimeStep = false;
    }

    public IReadOnlyList<string> Results => results;

    protected override void LoadContent()
    {
        // The camera's view direction, tipped 12 degrees down from +z: about (0, -0.21, 0.98).
        var forward = new Vector3(0f, -MathF.Sin(MathHelper.ToRadians(BoxField.PitchDegrees)), MathF.Cos(MathHelper.ToRadians(BoxField.PitchDegrees)));
        var viewport = GraphicsDevice.Viewport;
        effect = new BasicEffect(GraphicsDevice)
        {
            World = Matrix.Identity,
            View = Matrix.CreateLookAt(BoxField.Camera, BoxField.Camera + forward, Vector3.Up),
            Projection = Matrix.CreatePerspectiveFieldOfView(MathHelper.ToRadians(60f), viewport.AspectRatio, 0.1f, 300f),
            VertexColorEnabled = true,
            LightingEnabled = true,
            // Lit per vertex, as the engine's scene shader lights.
            PreferPerPixelLighting = false,
            DiffuseColor = Vector3.One,
            SpecularColor = Vector3.Zero,
            AmbientLightColor = BoxField.Ambient,
            FogEnabled = true,
            FogStart = BoxField.FogStart,
            FogEnd = BoxField.FogEnd,
            FogColor = BoxField.Sky.ToVector3(),
        };
        effect.DirectionalLight0.Enabled = true;
        effect.DirectionalLight0.Direction = BoxField.LightDirection;
        effect.DirectionalLight0.DiffuseColor = BoxField.LightColor;
        effect.DirectionalLight0.SpecularColor = Vector3.Zero;
        effect.DirectionalLight1.Enabled = false;
        effect.DirectionalLight2.Enabled = false;
        hud = new Hud(GraphicsDevice);
        boxes = new BoxBatch(GraphicsDevice, counts[0]);
    }

    protected override void Draw(GameTime gameTime)
    {
        long now = Stopwatch.GetTimestamp();
        // The gap belongs to the frame before this one, so the first sample is taken at frame 61
        // into slot 0 and the last at frame 860 into slot 799.
        if (frame > Warmup) samples[frame - Warmup - 1] = (now - lastDraw) * 1000.0 / Stopwatch.Frequency;
        lastDraw = now;
        // Comes after the last sample is stored and before the drawing, so this same call already
        // draws the new batch as frame 0. The cost of building it falls into the warm-up.
        if (frame == Warmup + Frames) NextCount();
        frame++;

        GraphicsDevice.Clear(BoxField.Sky);
        GraphicsDevice.BlendState = BlendState.Opaque;
        GraphicsDevice.DepthStencilState = DepthStencilState.Default;
        // The box's faces are wound counter-clockwise from outside; MonoGame's default culls those.
        GraphicsDevice.RasterizerState = RasterizerState.CullClockwise;
        // Null once the last count is done, so any draw before the game closes shows no boxes.
        boxes?.Draw(effect!);
        hud?.Draw();
        base.Draw(gameTime);
    }

    void NextCount()
    {
        var sorted = (double[])samples.Clone();
        Array.Sort(sorted);
        // With 800 sorted samples the median is slot 400, the upper of the middle two, and the
        // 95th percentile is slot 759, from 0.95 × 799 = 759.05 rounded.
        results.Add(FormattableString.Invariant($"{counts[countIndex]} boxes: median_ms={sorted[Frames / 2]:F3} p95_ms={sorted[(int)Math.Round(0.95 * (Frames - 1))]:F3} frames={Frames}"));
        frame = 0;
        // Releases the old buffers before the next batch allocates its own, so two batches are not
        // held at once.
        boxes?.Dispose();
        if (++countIndex == counts.Length)
        {
            boxes = null;
            Exit();
            return;
        }
        boxes = new BoxBatch(GraphicsDevice, counts[countIndex]);
    }

    protected override void UnloadContent()
    {
        boxes?.Dispose();
        hud?.Dispose();
        effect?.Dispose();
    }
}
