using StreetDash.Engine;

namespace StreetDash.Game.Content;

/// <summary>
/// Words painted into button textures, for buttons drawn without a caption: capital letters on a
/// five-by-seven grid, each lit cell a small rounded block.
/// </summary>
public static class BlockLetters
{
    const int Columns = 5;
    const int Rows = 7;

    // Each glyph is seven rows of five cells, '#' lit.
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['B'] = ["####.", "#...#", "#...#", "####.", "#...#", "#...#", "####."],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['D'] = ["####.", "#...#", "#...#", "#...#", "#...#", "#...#", "####."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['S'] = [".####", "#....", "#....", ".###.", "....#", "....#", "####."],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        ['Y'] = ["#...#", "#...#", ".#.#.", "..#..", "..#..", "..#..", "..#.."],
    };

    /// <summary>Paints a word centred on a point, with letters of the given cell size.</summary>
    public static void Paint(Canvas canvas, string word, float centreX, float centreY, float cell, Rgba colour)
    {
        float letterWidth = Columns * cell, gap = cell;
        float width = word.Length * letterWidth + (word.Length - 1) * gap;
        float left = centreX - width / 2f, top = centreY - Rows * cell / 2f;
        for (int i = 0; i < word.Length; i++)
        {
            if (!Glyphs.TryGetValue(word[i], out var rows)) continue;
            float x0 = left + i * (letterWidth + gap);
            for (int r = 0; r < Rows; r++)
                for (int c = 0; c < Columns; c++)
                    if (rows[r][c] == '#')
                    {
                        float x = x0 + c * cell, y = top + r * cell;
                        canvas.Fill(Canvas.RoundRect(x, y, cell * 1.02f, cell * 1.02f, cell * 0.25f), (_, _) => colour, (int)x - 1, (int)y - 1, (int)(x + cell) + 2, (int)(y + cell) + 2);
                    }
        }
    }
}
