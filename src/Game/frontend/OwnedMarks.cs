using StreetDash.Engine;
using StreetDash.Engine.Ui;
using StreetDash.Game.Presentation;

namespace StreetDash.Game.Frontend;

/// <summary>
/// Marks the owned characters standing beside the one on show in the shop, under their podiums,
/// so the row says which are bought without browsing to each. The one on show says it with its
/// own button.
/// </summary>
public sealed class OwnedMarks : Component
{
    public const string Mark = "OWNED";

    public ShopCharacter? shop;

    /// <summary>Where the mark hangs from, from a character's feet: the front of its podium, a little below.</summary>
    public Vec3 offset = new(0f, -0.2f, -0.7f);

    public int fontSize = 4;

    readonly GuiStyle style = new() { Alignment = TextAnchor.UpperCenter, TextColor = new Rgba(0.55f, 1f, 0.55f) };

    protected override void OnGUI()
    {
        if (shop is null || SceneObject.World?.MainCamera is not { } camera) return;
        style.FontSize = ReferenceLayout.FontSize(fontSize);
        var players = shop.players;
        for (int i = 0; i < players.Length; i++)
        {
            if (i == shop.indexSelect || !players[i].isUnLock || players[i].player is not { } model) continue;
            if (!ScreenPoint.TryOf(camera, model.Transform.Position + offset, out var at)) continue;
            if (at.X < 0f || at.X > Screen.Width || at.Y < 0f || at.Y > Screen.Height) continue;
            Gui.Label(new ScreenRect(at.X, at.Y, 0f, 0f), Mark, style);
        }
    }
}
