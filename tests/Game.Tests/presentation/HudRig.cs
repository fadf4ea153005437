/*
 * Wraps a LifecycleRig so that tests can find HUD parts by type or role and drive them with
 * simulated input. The HUD is reached through the static GUIManager.instance on each use, so the
 * scene must have created it first. Input is queued on the host and takes effect when Life.Step
 * runs a frame, which the press helpers do themselves.
 */
using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Content.Hud;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Tests;

/// <summary>The lifecycle scene with its HUD, and a player's ways of pressing its buttons.</summary>
internal sealed class HudRig : IDisposable
{
    public HudRig() => Life = new LifecycleRig();

    public LifecycleRig Life { get; }
    public GUIManager Hud => GUIManager.instance!;
    public HudOverlay Overlay => Hud.GetComponent<HudOverlay>()!;

    public GroupGUIButton Button(ButtonType type)
    {
        foreach (var b in Hud.menuButtonSet) if (b.buttonType == type) return b;
        throw new InvalidOperationException($"the HUD has no {type} button");
    }

    public bool Shown(ButtonType type) => Button(type).guiTexture!.Enabled;

    public ScreenText Text(string role)
    {
        // positionSet and guiTextArr run in parallel: the index of the named position is the index
        // of its text.
        for (int i = 0; i < Hud.positionSet.Count; i++) if (Hud.positionSet[i].name == role) return Hud.guiTextArr![i]!;
        throw new InvalidOperationException($"the HUD has no '{role}' text");
    }

    public GroupGUITexture Badge(Items.TypeItem type)
    {
        foreach (var g in Hud.itemStateSet) if (g.itemType == type) return g;
        throw new InvalidOperationException($"the HUD has no {type} badge");
    }

    /// <summary>The button's centre as the pointer gives it: pixels from the bottom-left, y up.</summary>
    public Vec2 CentreOf(ButtonType type)
    {
        var r = Button(type).guiTexture!.PixelRect;
        // PixelRect counts y downwards, so it is flipped: on a 720 high screen, a rectangle at y
        // 10 with height 40 gives 720 - 30 = 690.
        return new Vec2(r.X + r.Width / 2f, Life.Host.World.ScreenHeight - (r.Y + r.Height / 2f));
    }

    public void Click(ButtonType type) => Drag(CentreOf(type), CentreOf(type));

    /// <summary>Down at one point, a frame, up at another, a frame.</summary>
    public void Drag(Vec2 from, Vec2 to)
    {
        var input = Life.Host.Input;
        input.PointerDown(from);
        Life.Step();
        input.PointerMove(to);
        input.PointerUp();
        Life.Step();
    }

    public void Tap(Key key)
    {
        Life.Host.Input.Press(key);
        Life.Step();
        // No frame follows the release, so a test sees the state left by the frame that saw the
        // press.
        Life.Host.Input.Release(key);
    }

    public void Dispose() => Life.Dispose();
}
