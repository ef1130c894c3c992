namespace Engine.Raylib;

/// <summary>
/// Places text inside a box: breaks it into lines (at newlines, and between words where a line
/// would overflow the box), then puts the block where the anchor says. Text that still does not
/// fit is shortened with an ellipsis: the lines past the box's height are dropped and the last one
/// kept ends in "…", as does a single word wider than the box. Pure; the measure function gives a
/// string's width at the size being laid out.
/// </summary>
internal static class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineSpacing = 1.15f;

    public const string Ellipsis = "\u2026";

    public readonly record struct Line(string Text, Vec2 Offset);

    /// <returns>Each line with its top-left offset from the box's top-left, in pixels.</returns>
    public static List<Line> Arrange(string text, float fontSize, float boxWidth, float boxHeight, TextAnchor anchor, Func<string, float> measure)
    {
        var lines = Break(text, boxWidth, measure);
        float lineHeight = fontSize * LineSpacing;
        Shorten(lines, fontSize, lineHeight, boxWidth, boxHeight, measure);
        float blockHeight = lines.Count == 0 ? 0 : (lines.Count - 1) * lineHeight + fontSize;
        int column = (int)anchor % 3, row = (int)anchor / 3;
        float top = row switch { 0 => 0, 1 => (boxHeight - blockHeight) * 0.5f, _ => boxHeight - blockHeight };
        var placed = new List<Line>(lines.Count);
        for (int i = 0; i < lines.Count; i++)
        {
            float w = measure(lines[i]);
            float left = column switch { 0 => 0, 1 => (boxWidth - w) * 0.5f, _ => boxWidth - w };
            placed.Add(new Line(lines[i], new Vec2(left, top + i * lineHeight)));
        }
        return placed;
    }

    /// <summary>Keeps the lines that fit the box's height (always one) and ends a cut or too-wide line in an ellipsis.</summary>
    static void Shorten(List<string> lines, float fontSize, float lineHeight, float width, float height, Func<string, float> measure)
    {
        if (width <= 0 || height <= 0 || lines.Count == 0) return;
        // A little slack: a box sized to its font is meant to hold one line.
        int fit = Math.Max(1, 1 + (int)MathF.Floor((height * 1.05f - fontSize) / lineHeight));
        bool cut = lines.Count > fit;
        if (cut) lines.RemoveRange(fit, lines.Count - fit);
        for (int i = 0; i < lines.Count; i++)
        {
            bool last = i == lines.Count - 1;
            if (measure(lines[i]) <= width && !(cut && last)) continue;
            string line = lines[i].TrimEnd();
            while (line.Length > 0 && measure(line + Ellipsis) > width) line = line[..^1].TrimEnd();
            lines[i] = line + Ellipsis;
        }
    }

    static List<string> Break(string text, float width, Func<string, float> measure)
    {
        var result = new List<string>();
        foreach (var paragraph in text.Replace("\r\n", "\n").Split('\n'))
        {
            var words = paragraph.Split(' ');
            string line = words[0];
            for (int i = 1; i < words.Length; i++)
            {
                string longer = line + " " + words[i];
                if (width > 0 && measure(longer) > width) { result.Add(line); line = words[i]; }
                else line = longer;
            }
            result.Add(line);
        }
        return result;
    }
}
