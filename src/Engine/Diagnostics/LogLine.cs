namespace Engine.Diagnostics;

/// <summary>
/// How a sink writes a message: texts from outside are escaped where they are put into a
/// message, and this is the last guard. Any control character left is escaped, and a message
/// of several lines (an exception with its stack) goes on indented, so nothing in a message can
/// start a line that reads as an entry of its own.
/// </summary>
public static class LogLine
{
    public const string Continuation = "    ";

    public static string Of(string message)
    {
        if (!message.Contains('\n')) return TextEscape.Of(message);
        var lines = message.Split('\n');
        for (int i = 0; i < lines.Length; i++)
            lines[i] = (i == 0 ? "" : Continuation) + TextEscape.Of(lines[i].TrimEnd('\r'));
        return string.Join(Environment.NewLine, lines);
    }
}
