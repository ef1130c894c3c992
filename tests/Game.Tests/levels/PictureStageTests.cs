/*
 * Checks stages made from players' own pictures, whether given at launch, dropped on the window or
 * found in a folder, including broken files and awkward names. WriteHalves makes a picture with
 * three known colour areas, and Launch boots the game up to its first stage. Tests then read the
 * balls' colours, the stage on the board and the note shown by PictureMessage. A dropped file is
 * read beside the frames, so those tests go through RunUntilRead, which waits for the read before
 * it counts frames.
 */
using StbImageWriteSharp;

namespace Game.Tests.Levels;

public sealed class PictureStageTests : IDisposable
{
    readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// The colours differ from one another by far more than the tolerance in AssertNear, so a
    /// sample from the wrong area cannot pass.
    /// </summary>
    static readonly (byte, byte, byte) Yellow = (255, 213, 0), Red = (224, 16, 16), Blue = (16, 64, 224);

    /// <summary>A yellow band over the top quarter; below it red on the left, blue on the right.</summary>
    string WriteHalves(string name, int width = 200, int height = 200)
    {
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                // Row 0 is the top. At 200 by 200, rows 0 to 49 are yellow, and below them columns
                // 0 to 99 are red and the rest blue, so both a flip and a mirror image would be
                // noticed.
                var (r, g, b) = y < height / 4 ? Yellow : x < width / 2 ? Red : Blue;
                int i = (y * width + x) * 4;
                (rgba[i], rgba[i + 1], rgba[i + 2], rgba[i + 3]) = (r, g, b, 255);
            }
        string path = _dir.File(name);
        // The name may carry a subfolder, which has to exist before the file is created.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Disposed when the method returns, so the file is complete and closed before the caller
        // opens it.
        using var file = File.Create(path);
        var writer = new ImageWriter();
        // The ending picks the encoder; any other name is written as PNG. JPEG loses a little even
        // at quality 95.
        if (name.EndsWith(".jpg")) writer.WriteJpg(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file, 95);
        else writer.WritePng(rgba, width, height, ColorComponents.RedGreenBlueAlpha, file);
        return path;
    }

    /// <summary>The game as launched, boot scene loaded, splash off; <paramref name="launch"/> as the command line gives it.</summary>
    static HeadlessHost Launch(GameLaunch launch, bool dev = false)
    {
        var host = Fresh.Host(dev: dev);
        // An early date keeps the daily wheel from coming up in front of the stage.
        LocalClock.Now = () => new DateTime(2000, 1, 1, 12, 0, 0);
        GameSetup.Install(host.World, launch);
        host.World.Scenes.LoadNow(0);
        host.World.FindObjectOfType<UIManager>()!.isShowSplash = false;
        host.RunFrames(3);
        return host;
    }

    /// <summary>
    /// Runs the frame that takes up a dropped file, waits for its read (which goes on beside the
    /// frames, however fast they run), then runs frames until the condition holds.
    /// </summary>
    static bool RunUntilRead(HeadlessHost host, Func<bool> condition)
    {
        // Expects the file to have been pushed already. Reading can be null after this frame, and
        // then there is nothing to wait for. The 30 seconds are real time and the 600 frames a
        // separate limit; if the read takes too long, the condition stays unmet and the caller's
        // assertion fails.
        host.Frame();
        var reading = host.World.FindObjectOfType<PictureDropReceiver>(includeInactive: true)!.Reading;
        if (reading is not null) SpinWait.SpinUntil(() => reading.IsCompleted, TimeSpan.FromSeconds(30));
        return host.RunUntil(condition, 600);
    }

    /// <summary>
    /// Turns the 0 to 1 channels back into steps of 0 to 255, the scale the expected colours are
    /// written in.
    /// </summary>
    static (int, int, int) Steps(Rgba c) => ((int)Math.Round(c.r * 255), (int)Math.Round(c.g * 255), (int)Math.Round(c.b * 255));

    static void AssertNear((byte R, byte G, byte B) expected, (int R, int G, int B) actual)
    {
        // Leaves room for JPEG loss; a channel may be off by 8 steps either way.
        const int tolerance = 8;
        Assert.True(Math.Abs(expected.R - actual.R) <= tolerance && Math.Abs(expected.G - actual.G) <= tolerance && Math.Abs(expected.B - actual.B) <= tolerance,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData("halves.png")]
    [InlineData("halves.jpg")]
    public void PictureFromLaunch_IsTheFirstStage_OnItsOwnBoard_WithItsColoursInTheBalls_AndItsNameUnderTheLevel(string name)
    {
        var picture = PictureStage.Load(WriteHalves(name));
        var host = Launch(new GameLaunch { Picture = picture });

        var board = StageTransManager.i.OnBoard!;
        Assert.True(board.IsPlayersPicture);
        Assert.Equal(picture.FilePath, board.Picture);
        // Asking the boards again for the same picture must give the same id, so a picture's board
        // is repeatable.
        Assert.Equal(BoardId.Of(LevelCatalog.Of(host.World).Boards.ForPicture(picture)), board.Board);
        var game = host.World.FindObjectOfType<GameCanvasManager>()!;
        Assert.Equal("LEVEL 001", game.stageNumText!.Content);
        Assert.Equal(name, game.pictureNameText!.Content);

        // Picture order: column by column from the left, each from the picture's top row down.
        var creator = host.World.FindObjectOfType<StageCreator>()!;
        // The picture is square in cells, so one side serves as both the column length and the
        // column count.
        int side = (int)creator.height;
        Assert.Equal(side * side, creator.colors.Count);
        // With a side of 64, At(59, 4) is entry 59 * 64 + 4 = 3780. The samples lie four cells in
        // from the edges, clear of the borders between colours.
        Rgba At(int x, int yFromTop) => creator.colors[x * side + yFromTop];
        AssertNear(Yellow, Steps(At(4, 4)));
        AssertNear(Yellow, Steps(At(side - 5, 4)));
        AssertNear(Red, Steps(At(4, side - 5)));
        AssertNear(Blue, Steps(At(side - 5, side - 5)));
    }

    /// <summary>
    /// The copy has the same bytes under another name, so equal ids show that the name plays no
    /// part in choosing the board.
    /// </summary>
    [Fact]
    public void SameContent_PlaysTheSameBoard_WhateverItsName()
    {
        string a = WriteHalves("one.png");
        File.Copy(a, _dir.File("renamed copy.png"));
        var host = Fresh.Host();
        GameSetup.Install(host.World, new GameLaunch());
        var boards = LevelCatalog.Of(host.World).Boards;
        Assert.Equal(BoardId.Of(boards.ForPicture(PictureStage.Load(a))), BoardId.Of(boards.ForPicture(PictureStage.Load(_dir.File("renamed copy.png")))));
    }

    [Fact]
    public void DroppedPicture_StartsItsStageAtOnce_AndNextGoesBackToTheLevel()
    {
        var host = Launch(new GameLaunch());
        Assert.Equal(1, StageTransManager.i.OnBoard!.Level);

        host.World.Input.PushDroppedFiles([WriteHalves("dropped.png")]);
        Assert.True(RunUntilRead(host, () => StageTransManager.i.OnBoard?.IsPlayersPicture == true));

        Assert.Equal("dropped.png", StageTransManager.i.CurrentPictureName);
        // The dropped picture leaves the level number at 1, which is why Next returns to level 1
        // below and not on to level 2.
        Assert.Equal(1, StageTransManager.i.CurrentStageNum);
        Assert.Equal("", host.World.FindObjectOfType<PictureMessage>()!.Shown);

        StageTransManager.i.LoadNextStage();
        host.Frame();
        Assert.Equal((1, false), (StageTransManager.i.OnBoard!.Level, StageTransManager.i.OnBoard.IsPlayersPicture));
    }

    [Fact]
    public void DroppedBrokenFile_ShowsANoteNamingIt_ForAFewSeconds_AndPlayGoesOn()
    {
        var host = Launch(new GameLaunch());
        // Kept to show further down that the same stage object is still in play and was not
        // rebuilt.
        var stage = host.World.FindObjectOfType<StageController>();
        // The ending promises a picture but the content is text, so the refusal has to come from
        // reading the file.
        _dir.Write("notes.png", "just words");

        host.World.Input.PushDroppedFiles([_dir.File("notes.png")]);
        var note = host.World.FindObjectOfType<PictureMessage>()!;
        Assert.True(RunUntilRead(host, () => note.Shown.StartsWith("Cannot")));

        Assert.Contains("notes.png", note.Shown);
        Assert.Contains("not a picture", note.Shown);
        Assert.True(note.messagePanel!.ActiveInHierarchy);
        Assert.Same(stage, host.World.FindObjectOfType<StageController>());
        Assert.Equal(1, StageTransManager.i.CurrentStageNum);

        // Just past the time the note stays up; its text and its panel must both be gone.
        host.RunSeconds(note.showSeconds + 0.1);
        Assert.Equal("", note.Shown);
        Assert.False(note.messagePanel.ActiveInHierarchy);
    }

    [Fact]
    public void ABrokenPictureInTheFolder_OnItsTurn_TheLevelShowsAPictureOfThePack_AndTheNoteSaysWhy()
    {
        _dir.Write("pictures/cut.png", "\u0089PNG\r\n");
        var host = Launch(new GameLaunch { PicturesFolder = _dir.File("pictures") });
        var catalog = LevelCatalog.Of(host.World);
        // The first of the players' turns: with 5 built-in levels and 3 pack pictures it would be
        // level 9.
        int turn = catalog.BuiltInCount + catalog.PackPictures.Count + 1;
        // The catalog still names the broken file for this turn. The fallback to a picture of the
        // pack happens only when the level is played.
        Assert.EndsWith("cut.png", catalog.PictureOf(turn, out bool players));
        Assert.True(players);

        StageTransManager.i.PlayStage(turn);
        host.RunFrames(2);

        Assert.NotNull(host.World.FindObjectOfType<StageCreator>());
        Assert.Contains(StageTransManager.i.OnBoard!.Picture, catalog.PackPictures);
        Assert.Contains("cut.png", host.World.FindObjectOfType<PictureMessage>()!.Shown);
    }
    [Fact]
    public void APictureWhoseNameIsNotUtf8_Plays_AndItsNameShowsWithReplacementCharacters()
    {
        if (!OperatingSystem.IsLinux()) return;   // names are bytes only on Unix; Windows keeps UTF-16
        // The byte 0xE9 opens a three-byte sequence in UTF-8, but a full stop follows it, so the
        // name cannot be decoded and that one byte shows as U+FFFD.
        string name = NativePath.FromBytes([(byte)'c', (byte)'a', (byte)'f', 0xE9, (byte)'.', (byte)'p', (byte)'n', (byte)'g']);
        string written = WriteHalves("halves.png");
        Directory.CreateDirectory(_dir.File("pictures"));
        // The image is first written under a plain name, and its bytes are then copied to the name
        // built from raw bytes.
        using (var target = RegularFile.OpenOrCreate(Path.Combine(_dir.File("pictures"), name))) target.Write(File.ReadAllBytes(written));
        var host = Launch(new GameLaunch { PicturesFolder = _dir.File("pictures") });

        var catalog = LevelCatalog.Of(host.World);
        StageTransManager.i.PlayStage(catalog.BuiltInCount + catalog.PackPictures.Count + 1);
        host.RunFrames(2);

        Assert.Equal("", host.World.FindObjectOfType<PictureMessage>()!.Shown);
        var creator = host.World.FindObjectOfType<StageCreator>()!;
        // Column 4, row 4 lies in the yellow band, so the player's picture itself was read and not
        // replaced by one of the pack.
        AssertNear(Yellow, Steps(creator.colors[4 * (int)creator.height + 4]));
        Assert.Equal("caf\uFFFD.png", host.World.FindObjectOfType<GameCanvasManager>()!.pictureNameText!.Content);
    }

    [Fact]
    public void ANameWithControlCharacters_IsShownAndNotedEscaped()
    {
        // The line break would let the rest of the name pass for a log line of its own, and the
        // escape character could steer a terminal.
        string name = "a\n2027-01-01 00:00:00.000 [error] FORGED\u001b.png";
        // The content is no picture, which forces a note that has to quote the name.
        _dir.Write("pictures/" + name, "not a picture");
        var host = Launch(new GameLaunch { PicturesFolder = _dir.File("pictures") });

        var catalog = LevelCatalog.Of(host.World);
        StageTransManager.i.PlayStage(catalog.BuiltInCount + catalog.PackPictures.Count + 1);
        host.RunFrames(2);

        string note = host.World.FindObjectOfType<PictureMessage>()!.Shown;
        // In this verbatim string \n and \e are a backslash and a letter, so the note must show
        // the escapes as visible text.
        Assert.Contains(@"a\n2027-01-01 00:00:00.000 [error] FORGED\e.png", note);
        Assert.DoesNotContain(note, char.IsControl);
        // The name under the level and the one kept with the stage are checked too, as each could
        // show the raw characters on its own.
        Assert.DoesNotContain(host.World.FindObjectOfType<GameCanvasManager>()!.pictureNameText!.Content, char.IsControl);
        Assert.DoesNotContain(StageTransManager.i.OnBoard!.PictureFileName, char.IsControl);
    }
}
