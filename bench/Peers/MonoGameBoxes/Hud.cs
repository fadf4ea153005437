using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace MonoGameBoxes;

/// <summary>
/// The harness's HUD in quads: a 32 px line of fourteen characters at (20, 20), and a box at
/// (20, 80, 260, 50) with nine centred characters. MonoGame has no font without its content
/// pipeline, so each character is a blended glyph-sized quad, as a sprite font draws one.
/// </summary>
sealed class Hud : IDisposable
{
    const int GlyphWidth = 18, GlyphHeight = 32;
    static readonly Rectangle coinBox = new(20, 80, 260, 50);

    readonly SpriteBatch batch;
    readonly Texture2D white;

    public Hud(GraphicsDevice device)
    {
        batch = new SpriteBatch(device);
        white = new Texture2D(device, 1, 1);
        white.SetData([Color.White]);
    }

    public void Draw()
    {
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend);
        batch.Draw(white, coinBox, new Color(0, 0, 0, 150));
        Line(new Point(20, 20), 14);
        Line(new Point(coinBox.Center.X - 9 * GlyphWidth / 2, coinBox.Center.Y - GlyphHeight / 2), 9);
        batch.End();
    }

    void Line(Point at, int characters)
    {
        for (int c = 0; c < characters; c++)
            batch.Draw(white, new Rectangle(at.X + c * GlyphWidth, at.Y, GlyphWidth - 4, GlyphHeight), new Color(255, 255, 255, 230));
    }

    public void Dispose()
    {
        white.Dispose();
        batch.Dispose();
    }
}
