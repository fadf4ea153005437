/*
 * Walks a GUI draw list from first to last, keeping one scissor open across neighbouring commands
 * that share a clip. Draw handles clipping and hands each visible command to DrawOne, which turns
 * it into raylib calls through the shared texture cache and font. The scissor is raylib's global
 * state, so Draw closes it before returning.
 */
using Raylib_cs;
using StreetDash.Engine.Desktop.Rendering;
using StreetDash.Engine.Desktop.Text;
using StreetDash.Engine.Ui;

namespace StreetDash.Engine.Desktop.Ui;

/// <summary>
/// Draws a GUI draw list in order (later on top): filled rectangles, stretched textures and
/// aligned text, each clipped to its command's clip rectangle with the scissor.
/// </summary>
public sealed class DrawListRenderer
{
    readonly GpuTextures textures;
    readonly UiFont font;

    public DrawListRenderer(GpuTextures textures, UiFont font)
    {
        this.textures = textures;
        this.font = font;
    }

    public void Draw(DrawList list, int screenWidth, int screenHeight)
    {
        var screen = new ScreenRect(0f, 0f, screenWidth, screenHeight);
        bool scissor = false;
        ScreenRect currentClip = screen;
        for (int i = 0; i < list.Count; i++)
        {
            ref readonly var command = ref list[i];
            var clip = command.Clip.Intersect(screen);
            // Nothing of this command would show. The open scissor and currentClip stay as they
            // are, so a following command with the earlier clip needs no new scissor.
            if (clip.Width <= 0f || clip.Height <= 0f) continue;
            if (!scissor || clip != currentClip)
            {
                // Changing the scissor flushes raylib's batch, so only do it when the clip changes.
                if (scissor) Raylib.EndScissorMode();
                // Rounded outwards to whole pixels so that partly covered edges are kept: a clip
                // from 10.4 to 20.2 starts at 10 and is 21 - 10 = 11 wide.
                int x = (int)MathF.Floor(clip.X), y = (int)MathF.Floor(clip.Y);
                Raylib.BeginScissorMode(x, y, (int)MathF.Ceiling(clip.XMax) - x, (int)MathF.Ceiling(clip.YMax) - y);
                scissor = true;
                currentClip = clip;
            }
            DrawOne(command);
        }
        if (scissor) Raylib.EndScissorMode();
    }

    void DrawOne(in DrawCommand command)
    {
        var colour = LitShader.ToColor(command.Color);
        var r = command.Rect;
        switch (command.Kind)
        {
            case DrawKind.Fill:
                Raylib.DrawRectangleRec(new Rectangle(r.X, r.Y, r.Width, r.Height), colour);
                break;
            // A texture command without a texture, like a text command without words, matches no
            // case and draws nothing.
            case DrawKind.Texture when command.Texture is not null:
                var texture = textures.Get(command.Texture);
                Raylib.DrawTexturePro(texture, new Rectangle(0f, 0f, texture.Width, texture.Height),
                    new Rectangle(r.X, r.Y, r.Width, r.Height), Vec2.Zero, 0f, colour);
                break;
            case DrawKind.Text when !command.Words.IsEmpty:
                float size = command.FontSize > 0 ? command.FontSize : GuiStyle.DefaultFontSize;
                // Measured at the size it is drawn at, since the font and spacing both depend on
                // size.
                var extent = font.Measure(command.Words, size);
                var at = TextPlacement.TopLeft(r, extent, command.Alignment);
                // Centring can land between pixels: 33 wide text in a 100 wide rectangle at 10
                // gives 43.5, drawn at 44.
                font.Draw(command.Words, new Vec2(MathF.Round(at.X), MathF.Round(at.Y)), size, colour);
                break;
        }
    }
}
