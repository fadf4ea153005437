using System.Runtime.CompilerServices;
using StreetDash.Engine;
using StreetDash.Engine.Rendering;

namespace StreetDash.Game.Presentation;

/// <summary>
/// The gamepad's (and the keyboard's) way through the menus. Every button that can be pressed
/// offers its rectangle each frame it shows; the d-pad, the stick or the arrow keys move the focus
/// to the nearest button that way, and A or Enter presses the focused one. The focus starts on a
/// panel's close button where one is offered, else on the button nearest the screen's centre
/// (play, resume, restart, buy), so A alone plays or closes, and never opens a link the player
/// did not move to; it shows as a ring once the pad or keys are used,
/// and hides again at a pointer press. Buttons are known by their order among the frame's offers, which stays the
/// same from frame to frame while the same buttons show. Offering allocates nothing.
/// </summary>
public static class MenuFocus
{
    sealed class State
    {
        public readonly List<ScreenRect> offered = new();
        public readonly List<ScreenRect> lastOffered = new();
        public long frame = -1;
        public string scene = "";
        public int focused = -1;
        public int start = -1;
        public int lastStart = -1;
        public bool visible;
        public bool sideStepsTaken;
        public bool sideStepsTakenLast;
        public bool restart;
        public long restartAfter = -1;
    }

    static readonly ConditionalWeakTable<World, State> worlds = new();
    static readonly Lazy<Texture> white = new(static () => Texture.Generate("focus ring", 1, 1, static (_, _) => Rgba.White));
    static readonly Rgba RingColour = new(1f, 0.82f, 0.2f);

    // A circle's rim, a tenth of its radius thick, with soft edges: the ring for round buttons.
    static readonly Lazy<Texture> circle = new(static () => Texture.Generate("round focus ring", 128, 128, static (x, y) =>
    {
        float dx = (x + 0.5f) / 64f - 1f, dy = (y + 0.5f) / 64f - 1f;
        float fromRim = MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - 0.92f) * 64f;
        return new Rgba(1f, 1f, 1f, Math.Clamp(4f - fromRim, 0f, 1f));
    }));

    /// <summary>
    /// Offers a shown button; true while it has the focus and the focus is on show. Call it every
    /// frame the button shows, in the same order. A panel's close button starts with the focus.
    /// </summary>
    public static bool Offer(ScreenRect rect, bool startsHere = false)
    {
        var state = Current();
        int index = state.offered.Count;
        state.offered.Add(rect);
        if (startsHere && state.start < 0) state.start = index;
        return state.visible && index == state.focused;
    }

    /// <summary>True on the frame the focused button is pressed: the gamepad's A, or Enter.</summary>
    public static bool PressedNow => Input.GetButtonDown(PadButton.A) || Input.GetKeyDown(Key.Enter);

    /// <summary>
    /// For a screen whose left and right do something else (the shop browses with them): from the
    /// next frame, down and up move the focus to the next and the previous button in order.
    /// </summary>
    public static void TakeSideSteps() => Current().sideStepsTaken = true;

    /// <summary>
    /// For a screen that changes its buttons for others (a panel opening, a page turning): the
    /// focus starts afresh on the new buttons' start button, even when as many show as before.
    /// </summary>
    public static void Restart()
    {
        var state = Current();
        state.restart = true;
        state.restartAfter = -1;
    }

    /// <summary>
    /// For a panel closing: this frame's buttons are the panel's, going away, and the screen's come
    /// back, maybe as many. The focus starts afresh on the start button of the ones offered next.
    /// </summary>
    public static void RestartAfterThisFrame()
    {
        var state = Current();
        state.restart = true;
        state.restartAfter = state.frame;
    }

    /// <summary>Draws the focus ring round a button, in a GUI pass: a gold frame a little outside it, as thick at any shape.</summary>
    public static void DrawRing(ScreenRect rect)
    {
        float gap = MathF.Max(3f, MathF.Min(rect.Width, rect.Height) * 0.06f);
        float t = MathF.Max(3f, MathF.Min(rect.Width, rect.Height) * 0.05f);
        var r = new ScreenRect(rect.X - gap - t, rect.Y - gap - t, rect.Width + 2f * (gap + t), rect.Height + 2f * (gap + t));
        var texture = white.Value;
        Gui.DrawTexture(new ScreenRect(r.X, r.Y, r.Width, t), texture, RingColour);
        Gui.DrawTexture(new ScreenRect(r.X, r.Y + r.Height - t, r.Width, t), texture, RingColour);
        Gui.DrawTexture(new ScreenRect(r.X, r.Y + t, t, r.Height - 2f * t), texture, RingColour);
        Gui.DrawTexture(new ScreenRect(r.X + r.Width - t, r.Y + t, t, r.Height - 2f * t), texture, RingColour);
    }

    /// <summary>The focus ring for a round button: a gold circle just outside it, so it keeps clear of words beside the button.</summary>
    public static void DrawRoundRing(ScreenRect rect)
    {
        float grow = RingGrowth(rect);
        Gui.DrawTexture(new ScreenRect(rect.X - grow, rect.Y - grow, rect.Width + 2f * grow, rect.Height + 2f * grow), circle.Value, RingColour);
    }

    /// <summary>How far past a round button's edge its focus ring reaches: words placed beyond it stay clear of the ring.</summary>
    public static float RoundRingReach(ScreenRect rect)
    {
        // The rim's outer edge lies at 0.98 of the ring picture's half size.
        float half = MathF.Min(rect.Width, rect.Height) / 2f + RingGrowth(rect);
        return 0.98f * half - MathF.Min(rect.Width, rect.Height) / 2f;
    }

    static float RingGrowth(ScreenRect rect) => MathF.Max(3f, MathF.Min(rect.Width, rect.Height) * 0.06f);

    // The first offer of a frame moves the focus among the buttons the last frame offered.
    static State Current()
    {
        var world = World.Current!;
        var state = worlds.GetOrCreateValue(world);
        long frame = world.Clock.FrameCount;
        if (state.frame == frame) return state;
        bool sameButtons = state.frame == frame - 1 && state.offered.Count == state.lastOffered.Count && state.focused >= 0
                           && ReferenceEquals(state.scene, world.CurrentScene) && !state.restart;
        long offersFrame = state.frame;
        state.frame = frame;
        state.scene = world.CurrentScene;
        state.lastOffered.Clear();
        state.lastOffered.AddRange(state.offered);
        state.offered.Clear();
        state.sideStepsTakenLast = state.sideStepsTaken;
        state.sideStepsTaken = false;
        state.lastStart = state.start;
        state.start = -1;
        // A restart lasts until the new buttons have been offered; nothing has the focus meanwhile.
        bool restarting = state.restart && (state.lastStart < 0 || offersFrame <= state.restartAfter);
        if (state.restart && !restarting) state.restart = false;
        if (restarting) state.focused = -1;
        else if (!sameButtons)
            state.focused = state.lastStart >= 0 ? state.lastStart : Nearest(state.lastOffered, new Vec2(world.ScreenWidth / 2f, world.ScreenHeight / 2f), Vec2.Zero, -1);
        Navigate(state);
        return state;
    }

    static void Navigate(State state)
    {
        if (Input.PointerPressed) state.visible = false;
        var step = Step(state.sideStepsTakenLast);
        bool padUsed = step != Vec2.Zero || PressedNow;
        if (!padUsed || state.focused < 0) return;
        state.visible = true;
        if (step == Vec2.Zero) return;
        if (state.sideStepsTakenLast)
        {
            // One row of buttons with left and right taken: up and down go round them in order.
            int count = state.lastOffered.Count;
            state.focused = (state.focused + (step.Y > 0f ? 1 : count - 1)) % count;
            return;
        }
        var from = Centre(state.lastOffered[state.focused]);
        int next = Nearest(state.lastOffered, from, step, state.focused);
        if (next >= 0) state.focused = next;
    }

    // Screen pixels, y down.
    static Vec2 Step(bool sideStepsTaken)
    {
        if (Went(PadButton.DpadUp, PadButton.StickUp, Key.Up)) return new Vec2(0f, -1f);
        if (Went(PadButton.DpadDown, PadButton.StickDown, Key.Down)) return new Vec2(0f, 1f);
        if (sideStepsTaken) return Vec2.Zero;
        if (Went(PadButton.DpadLeft, PadButton.StickLeft, Key.Left)) return new Vec2(-1f, 0f);
        if (Went(PadButton.DpadRight, PadButton.StickRight, Key.Right)) return new Vec2(1f, 0f);
        return Vec2.Zero;
    }

    static bool Went(PadButton pad, PadButton stick, Key arrow) => Input.GetButtonDown(pad) || Input.GetButtonDown(stick) || Input.GetKeyDown(arrow);

    /// <summary>
    /// The button nearest a point; with a direction, only those that lie that way, a sideways
    /// offset counting twice. -1 when there is none.
    /// </summary>
    static int Nearest(List<ScreenRect> rects, Vec2 from, Vec2 direction, int except)
    {
        int best = -1;
        float bestScore = float.MaxValue;
        for (int i = 0; i < rects.Count; i++)
        {
            if (i == except) continue;
            var d = Centre(rects[i]) - from;
            float along = direction == Vec2.Zero ? d.Length() : Vec2.Dot(d, direction);
            if (direction != Vec2.Zero && along <= 1f) continue;
            float across = direction == Vec2.Zero ? 0f : MathF.Abs(d.X * direction.Y - d.Y * direction.X);
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = i;
            }
        }
        return best;
    }

    static Vec2 Centre(ScreenRect r) => new(r.X + r.Width / 2f, r.Y + r.Height / 2f);
}
