/*
 * Runs generated and hand-picked texts through TextEscape.Of, LogLine.Of and a FileLogSink, and
 * checks the strings and the file that come out. The generated texts are drawn from Hostile, and
 * IsClean judges both input and output, so a change to IsClean shifts what the generated tests
 * prove. The last test goes through a real file instead and compares its lines with hand-counted
 * results.
 */
using System.Text;
using CsCheck;

namespace Engine.Tests.Diagnostics;

/// <summary>Texts from outside cannot put a control character into a message, nor start a log line of their own.</summary>
public class TextEscapeProperties
{
    // Text rich in what breaks a log line: every C0/C1 control, line separators, lone surrogates, stray name bytes.
    static readonly Gen<string> Hostile = Gen.OneOf(
        Gen.String,
        Gen.Char['\0', '\u00a0'].Array[0, 20].Select(c => new string(c)),
        Gen.OneOf(new[] { "\n", "\r", "\r\n", "\0", "\u001b[31m", "\u0085", "\u2028", "\u2029", "\ud800", "\udc80", "\udcff", "😀", "é", "a", "2027-01-01 00:00:00.000 [error] FORGED" }
            .Select(Gen.Const).ToArray()).Array[0, 10].Select(p => string.Concat(p)));

    static bool IsClean(string s)
    {
        for (int i = 0; i < s.Length; i++)
        {
            if (TextEscape.IsControl(s[i])) return false;
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1])) { i++; continue; }
            if (char.IsSurrogate(s[i])) return false;
        }
        return true;
    }

    [Fact]
    public void AnEscapedText_HoldsNoControlCharacter_NorHalfAPair_AndCleanTextStaysAsItIs()
    {
        Hostile.Sample(text =>
        {
            string escaped = TextEscape.Of(text);
            Assert.True(IsClean(escaped), $"not clean: {escaped}");
            if (IsClean(text)) Assert.Equal(text, escaped);
            // Every character of the text is still there, or its visible escape is.
            Assert.True(escaped.Length >= text.Length);
        }, iter: 20000);
    }

    [Theory]
    [InlineData("a\nb", @"a\nb")]
    [InlineData("tab\there\r", @"tab\there\r")]
    [InlineData("nul\0 esc\u001b[0m", @"nul\0 esc\e[0m")]
    [InlineData("\u0007\u007f\u0085\u2028", @"\x07\x7F\x85\u2028")]
    [InlineData("😀 stays", "😀 stays")]
    public void Escapes_AreVisible(string text, string shown) => Assert.Equal(shown, TextEscape.Of(text));

    [Fact]
    public void ALoggedMessage_NeverStartsALineOfItsOwn()
    {
        Hostile.Sample(message =>
        {
            string[] lines = LogLine.Of(message).Split(Environment.NewLine);
            Assert.All(lines, l => Assert.True(IsClean(l), $"not clean: {l}"));
            // The first line is exempt because it opens the message; for a one-line message
            // nothing is left and the check passes.
            Assert.All(lines.Skip(1), l => Assert.StartsWith(LogLine.Continuation, l));
        }, iter: 20000);
    }

    [Fact]
    public void APictureNameWithANewlineAndAStamp_ForgesNoLineInTheLogFile()
    {
        string path = Path.Combine(Path.GetTempPath(), $"log-{Guid.NewGuid():N}", "log.txt");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(LogLevel.Error, $"cannot play the picture {new ImageFileException("a\n2027-01-01 00:00:00.000 [error] FORGED LINE\nb.png", "it is not a picture").Message}"));
            sink.Write(new LogEntry(LogLevel.Error, "raw: a\n2027-01-01 00:00:00.000 [error] FORGED LINE\r\nb"));
        }
        string[] lines = File.ReadAllLines(path, Encoding.UTF8);
        Assert.DoesNotContain(lines, l => l.StartsWith("2027-01-01 00:00:00.000", StringComparison.Ordinal));
        Assert.Contains(@"a\n2027-01-01 00:00:00.000 [error] FORGED LINE\nb.png", lines[0]);
        // One line for the first entry, whose picture name was escaped, plus three for the second,
        // whose raw text breaks at \n and at \r\n: 1 + 3 = 4.
        Assert.Equal(4, lines.Length);
    }
}
