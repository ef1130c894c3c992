/*
 * Turns text into dot positions for a title drawn as circles. Dots looks up each letter's pattern
 * and yields its marked cells, while Columns gives the width a caller needs to centre the line;
 * both rest on a pitch of six columns a letter and must change together.
 */
namespace AssetMaker;

/// <summary>A 5 × 7 dot font for the few capitals the splash title needs.</summary>
public static class PixelFont
{
    /// <summary>
    /// Dots reads exactly seven rows of five characters, so a shorter pattern would throw.
    /// </summary>
    static readonly Dictionary<char, string[]> Glyphs = new()
    {
        ['F'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#...."],
        ['L'] = ["#....", "#....", "#....", "#....", "#....", "#....", "#####"],
        ['I'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "#####"],
        ['P'] = ["####.", "#...#", "#...#", "####.", "#....", "#....", "#...."],
        ['E'] = ["#####", "#....", "#....", "####.", "#....", "#....", "#####"],
        ['R'] = ["####.", "#...#", "#...#", "####.", "#.#..", "#..#.", "#...#"],
        ['C'] = [".####", "#....", "#....", "#....", "#....", "#....", ".####"],
        ['T'] = ["#####", "..#..", "..#..", "..#..", "..#..", "..#..", "..#.."],
        ['U'] = ["#...#", "#...#", "#...#", "#...#", "#...#", "#...#", ".###."],
        [' '] = [".....", ".....", ".....", ".....", ".....", ".....", "....."],
    };

    /// <summary>The dots of <paramref name="text"/> as (column, row), one blank column between letters.</summary>
    public static IEnumerable<(int Col, int Row)> Dots(string text)
    {
        for (int n = 0; n < text.Length; n++)
        {
            // A character without a glyph, lower case included, throws here, once the caller's
            // loop reaches it.
            var g = Glyphs[text[n]];
            for (int row = 0; row < 7; row++)
                for (int col = 0; col < 5; col++)
                    if (g[row][col] == '#') yield return (n * 6 + col, row);
        }
    }

    /// <summary>
    /// The last letter has no blank column after it, hence the −1: seven letters take 41 columns.
    /// </summary>
    public static int Columns(string text) => text.Length * 6 - 1;
}
