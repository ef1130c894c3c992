/*
 * Checks that RegularFile opens plain files and links to them, and refuses at once whatever could
 * block or never end. It also covers the size limit of ReadAll, how a held lock is recognised, and
 * file names that are not valid UTF-8.
 */
namespace Engine.Tests.Storage;

public class RegularFileTests
{
    public static TheoryData<string> NotRegular => new() { "fifo", "zero", "folder" };

    /// <summary>
    /// Makes the thing at "x" and returns its path; a kind without a case of its own becomes a
    /// folder.
    /// </summary>
    static string Make(TempFolder dir, string kind) => kind switch
    {
        "fifo" => SpecialFiles.Fifo(dir["x"]),
        "zero" => SpecialFiles.LinkTo(dir["x"], "/dev/zero"),
        _ => Directory.CreateDirectory(dir["x"]).FullName,
    };

    [SkippableTheory, MemberData(nameof(NotRegular))]
    public void WhatIsNoRegularFile_IsRefusedAtOnce_ToReadWriteOrLock(string kind)
    {
        using var dir = new TempFolder();
        string path = Make(dir, kind);
        // Each way of opening gets its own time limit, since a plain open of a fifo can wait for
        // the other end. The exception is returned as a value so that all three can be checked
        // together.
        var read = SpecialFiles.WithinASecond(() => Record.Exception(() => RegularFile.OpenRead(path)));
        var write = SpecialFiles.WithinASecond(() => Record.Exception(() => RegularFile.OpenOrCreate(path)));
        var locked = SpecialFiles.WithinASecond(() => Record.Exception(() => RegularFile.OpenLock(path)));
        Assert.All(new[] { read, write, locked }, e => Assert.Contains("not a regular file", Assert.IsType<NotRegularFileException>(e).Message));
        Assert.NotNull(RegularFile.NotRegular(path));
    }

    [Fact]
    public void ARegularFile_AndALinkToOne_Open()
    {
        using var dir = new TempFolder();
        string file = dir.Write("a.txt", "abc");
        string link = dir["b.txt"];
        File.CreateSymbolicLink(link, file);
        // The link is followed, and the limit of 10 bytes leaves room for the three in the file.
        Assert.Equal("abc"u8.ToArray(), RegularFile.ReadAll(link, 10));
        using (var s = RegularFile.OpenOrCreate(dir["new.txt"])) s.Write("x"u8);
        Assert.Equal("x", File.ReadAllText(dir["new.txt"]));
        Assert.Throws<FileNotFoundException>(() => RegularFile.OpenRead(dir["missing"]));
    }

    [Fact]
    public void ReadAll_RefusesAFileLongerThanTheLimit()
    {
        using var dir = new TempFolder();
        string file = dir.Write("long", new byte[5000]);
        Assert.IsType<FileTooLargeException>(Record.Exception(() => RegularFile.ReadAll(file, 4999)));
        // The limit itself is allowed: 5000 bytes pass at 5000 and fail at 4999.
        Assert.Equal(5000, RegularFile.ReadAll(file, 5000).Length);
    }

    [Fact]
    public void ALockHeldByAnotherOpening_IsKnownAsHeld()
    {
        using var dir = new TempFolder();
        using var first = RegularFile.OpenLock(dir["l.lock"]);
        var e = Assert.IsAssignableFrom<IOException>(Record.Exception(() => RegularFile.OpenLock(dir["l.lock"])));
        // A caller has to tell a held lock, which is worth waiting for, from other I/O errors. The
        // second opening is refused even within the same process.
        Assert.True(FileLocks.IsHeldByAnother(e));
    }

    [SkippableFact]
    public void ANameThatIsNotUtf8_IsListedAndOpened()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "names as bytes are a Unix matter");
        using var dir = new TempFolder();
        // 0xE9 followed by a dot is not valid UTF-8, so an ordinary decoded string cannot carry
        // this name.
        string name = NativePath.FromBytes([(byte)'c', (byte)'a', (byte)'f', 0xE9, (byte)'.', (byte)'p', (byte)'n', (byte)'g']);
        using (var s = RegularFile.OpenOrCreate(Path.Combine(dir.Path, name))) s.Write("pic"u8);
        string listed = Assert.Single(RegularFile.Entries(dir.Path));
        // The listed name must use the same form as FromBytes, or it could not be opened again.
        Assert.Equal(Path.Combine(dir.Path, name), listed);
        Assert.Equal("pic"u8.ToArray(), RegularFile.ReadAll(listed, 100));
        // What .NET itself lists names another file, or none.
        Assert.Throws<FileNotFoundException>(() => RegularFile.OpenRead(Assert.Single(Directory.GetFiles(dir.Path))));
    }
}
