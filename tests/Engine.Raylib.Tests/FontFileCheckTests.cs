/*
 * Tests the font check on the shipped font and on damaged copies of it, then the effect of a
 * damaged font on a real window. The first class works on bytes in memory, where a null problem
 * means the font passed; the second writes a cut font to a temporary assets folder and looks for
 * the warning in the log.
 */
namespace Engine.Raylib.Tests;

public class FontFileCheckTests
{
    static byte[] Font() => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", FontSet.RelativePath));

    [Fact]
    public void TheShippedFont_PassesTheCheck() => Assert.Null(FontFileCheck.Problem(Font()));

    /// <summary>
    /// Each row holds a label, a function that makes damaged bytes from the good font, and a part
    /// of the expected reason.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damaged => new()
    {
        { "empty", _ => [], "too short" },
        { "garbage", f => Enumerable.Range(0, f.Length).Select(i => (byte)(i * 7919 >> 3)).ToArray(), "not a TrueType font" },
        { "cut after the directory", f => f[..400], "cut short" },
        { "cut in half", f => f[..(f.Length / 2)], "cut short" },
        { "cut by one byte", f => f[..^1], "cut short" },
        { "a byte changed in the middle", f => { var g = (byte[])f.Clone(); g[g.Length / 2] ^= 0x5A; return g; }, "checksum" },
    };

    /// <summary>
    /// The label only names the case in the test results.
    /// </summary>
    [Theory, MemberData(nameof(Damaged))]
    public void ADamagedFont_IsRefused_WithTheReason(string _, Func<byte[], byte[]> damage, string reason) =>
        Assert.Contains(reason, FontFileCheck.Problem(damage(Font())));
}

[Collection(WindowCollection.Name)]
public sealed class DamagedFontWindowTests
{
    [WindowFact]
    public void AWindowWithADamagedFont_DrawsWithTheBuiltInOne_AndWarns()
    {
        string root = Directory.CreateTempSubdirectory("font-").FullName;
        string font = Path.Combine(root, FontSet.RelativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(font)!);
        byte[] whole = File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", FontSet.RelativePath));
        // A third of the file gives the "cut short" reason expected below.
        File.WriteAllBytes(font, whole[..(whole.Length / 3)]);
        // The assets root points at the temporary folder, so the window finds the cut font in
        // place of the shipped one.
        var world = new World(new WorldOptions { ScreenWidth = 540, ScreenHeight = 960, AssetsRoot = root });
        using var cap = Log.BeginCapture();

        // The picture is ignored: the test needs the window to open and draw without throwing
        // while the log is captured.
        Shot.Take(world, frames: 3);

        Assert.Contains(cap.Messages(LogLevel.Warning), w => w.Contains(font) && w.Contains("cut short"));
    }
}
