/*
 * Checks the store that turns a path without extension plus a requested type into an asset. A load
 * looks first at assets registered from code, then at files under the root, and keeps the result
 * so that later loads return the same object. Nothing found means null without a log entry,
 * whereas a damaged file or a path leaving the root means null with an error. The constructor
 * fills a temporary folder with one good file of each kind, and tests add their own before
 * loading.
 */
using Engine.Tests.Storage;

namespace Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// The field names double as JSON keys. In the file audioClip is a path string; the loader
    /// replaces it with the loaded clip, or null if there is none.
    /// </summary>
    sealed class SoundEntry
    {
        public AudioClip? audioClip = null;
        public string name = "";
    }

    /// <summary>
    /// A data asset whose initial values differ from those in the test files, so a test can tell a
    /// default that was kept from a value that was read.
    /// </summary>
    sealed class SoundTableSO : DataAsset
    {
        public string title = "default";
        public int volume = 5;
        public bool debugOnly;
        public SoundEntry[] resources = [];
        public int enabledCount;

        /// <summary>
        /// Undoes whatever the file said about debugOnly, which shows that this runs after the file
        /// is applied. The counter reveals a second run.
        /// </summary>
        protected internal override void OnEnable()
        {
            debugOnly = false;
            enabledCount++;
        }
    }

    // Rows from the top, as in the file: red green / blue white.
    static readonly byte[] Square =
    [
        255, 0, 0, 255,   0, 255, 0, 255,
        0, 0, 255, 255,   255, 255, 255, 255,
    ];

    readonly TempFolder _dir = new();
    readonly ResourceStore _store;

    /// <summary>
    /// Runs after the field initialisers, so the folder already exists. Tests write further files
    /// once the store is made and still find them, so the store must not rely on a listing taken
    /// here.
    /// </summary>
    public ResourceStoreTests()
    {
        _dir.Write("Pictures/square.png", TestFiles.Png(2, 2, Square));
        // Six samples on two channels are three moments of sound; the values include both ends of
        // the 16-bit range, where a wrong conversion would show.
        _dir.Write("Sounds/clear.wav", TestFiles.Wav(8000, 2, [1, -1, 32767, -32768, 5, 6]));
        _dir.Write("Texts/note.txt", "こんにちは\nline two");
        _dir.Write("Texts/data.json", """{"a":1}""");
        _store = new ResourceStore(_dir.Path);
    }

    public void Dispose() => _dir.Dispose();

    [Theory]
    [InlineData("Texts/note", "こんにちは\nline two")]
    [InlineData("Texts/data", """{"a":1}""")]
    public void Load_TextAsset_ReadsTxtOrJson(string path, string text)
    {
        var asset = _store.Load<TextAsset>(path);
        Assert.Equal(text, asset?.Text);
        // The asset is named after the last path segment, without extension. The split expects
        // exactly one folder in the test path.
        Assert.Equal(path.Split('/')[1], asset!.Name);
    }

    [Fact]
    public void Load_Texture_GivesPixelsWithRowZeroAtTheBottom()
    {
        var t = _store.Load<Texture2D>("Pictures/square")!;
        Assert.Equal((2, 2, "square"), (t.Width, t.Height, t.Name));
        // The file's second row, blue and white, becomes y = 0; the loader has to flip the rows.
        Assert.Equal(new Rgba(0, 0, 1), t.GetPixel(0, 0));
        Assert.Equal(new Rgba(1, 1, 1), t.GetPixel(1, 0));
        Assert.Equal(new Rgba(1, 0, 0), t.GetPixel(0, 1));
        Assert.Equal(new Rgba(0, 1, 0), t.GetPixel(1, 1));
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f, 1f)]         // bottom-left corner: blue, clamped
    [InlineData(1f, 0f, 1f, 1f, 1f)]         // bottom-right: white
    [InlineData(0f, 1f, 1f, 0f, 0f)]         // top-left: red
    [InlineData(1f, 1f, 0f, 1f, 0f)]         // top-right: green
    [InlineData(0.25f, 0.25f, 0f, 0f, 1f)]   // a pixel centre reads that pixel alone
    [InlineData(0.75f, 0.75f, 0f, 1f, 0f)]
    [InlineData(0.5f, 0.25f, 0.5f, 0.5f, 1f)] // halfway along the bottom row: blue to white
    [InlineData(0.25f, 0.5f, 0.5f, 0f, 0.5f)] // halfway up the left column: blue to red
    [InlineData(0.5f, 0.5f, 0.5f, 0.5f, 0.5f)]
    [InlineData(0.375f, 0.25f, 0.25f, 0.25f, 1f)]
    [InlineData(-3f, 7f, 1f, 0f, 0f)]        // far outside clamps to the top-left pixel
    public void GetPixelBilinear_BlendsBetweenPixelCentres_WithVZeroAtTheBottom(float u, float v, float r, float g, float b)
    {
        // In a picture 2 pixels wide the centres lie at 0.25 and 0.75, so a coordinate u samples
        // at u × 2 - 0.5. For u = 0.375 that is 0.25, a quarter of the way from blue to white:
        // (0.25, 0.25, 1). At (0.5, 0.5) all four pixels count equally and each channel averages
        // 0.5.
        var c = _store.Load<Texture2D>("Pictures/square")!.GetPixelBilinear(u, v);
        Assert.Equal(r, c.r, 4);
        Assert.Equal(g, c.g, 4);
        Assert.Equal(b, c.b, 4);
        Assert.Equal(1f, c.a, 4);
    }

    [Fact]
    public void Load_Sprite_SharesTheTexture_AndMeasuresPixelsPerUnit()
    {
        var sprite = _store.Load<Sprite>("Pictures/square")!;
        // One path serves two types. The texture must be shared between them, not decoded a second
        // time for the sprite.
        Assert.Same(_store.Load<Texture2D>("Pictures/square"), sprite.Texture);
        Assert.Equal(100f, sprite.PixelsPerUnit);
        // 2 pixels at 100 per unit are 0.02 units.
        Assert.Equal(new Vec2(0.02f, 0.02f), sprite.WorldSize);
    }

    [Fact]
    public void Load_AudioClip_ReadsInterleaved16BitSamples()
    {
        var clip = _store.Load<AudioClip>("Sounds/clear")!;
        Assert.Equal((8000, 2), (clip.SampleRate, clip.Channels));
        Assert.Equal([1, -1, 32767, -32768, 5, 6], clip.Samples);
        // Six interleaved samples over two channels are 3 frames, so the length is 3 / 8000 s, not
        // 6 / 8000.
        Assert.Equal(3f / 8000f, clip.Length, 6);
    }

    [Fact]
    public void Load_ReturnsTheSameObject_EveryTime()
    {
        Assert.Same(_store.Load<AudioClip>("Sounds/clear"), _store.Load<AudioClip>("Sounds/clear"));
        // Backslashes are treated as slashes before the lookup, so both spellings reach the same
        // cached object.
        Assert.Same(_store.Load<TextAsset>("Texts/note"), _store.Load<TextAsset>("Texts\\note"));
    }

    /// <summary>
    /// Rows hold a file name, its content and a fragment of the expected reason. Dropping the last
    /// 12 bytes of a PNG removes exactly its IEND chunk: length, type and checksum of four bytes
    /// each, with no data. Byte 45 lies past the 33 bytes of signature and header chunk, so the
    /// flip damages a later chunk while the header stays readable.
    /// </summary>
    public static TheoryData<string, byte[], string> BadFiles => new()
    {
        { "Bad/garbage.png", "not a picture"u8.ToArray(), "not a PNG" },
        { "Bad/cut.png", TestFiles.Png(2, 2, Square)[..40], "cut short after 40 bytes" },
        { "Bad/cut-end.png", TestFiles.Png(2, 2, Square)[..^12], "ends before its IEND chunk" },
        { "Bad/flipped.png", Flipped(TestFiles.Png(2, 2, Square), 45), "is damaged (its checksum does not match)" },
        { "Bad/eight.wav", TestFiles.Wav(8000, 1, [0, 0], bitsPerSample: 8), "8-bit" },
        { "Bad/float.wav", TestFiles.Wav(8000, 1, [0, 0], format: 3), "PCM" },
        { "Bad/surround.wav", TestFiles.Wav(8000, 6, [0, 0, 0, 0, 0, 0]), "channels" },
        { "Bad/noise.wav", "RIFF...."u8.ToArray(), "RIFF" },
        { "Bad/table.json", """{"volume":"loud"}"""u8.ToArray(), "volume" },
        { "Bad/broken.json", """{"volume":"""u8.ToArray(), "invalid JSON" },
    };

    /// <summary>
    /// Flips one bit in the caller's own array and returns that same array, so it should be given a
    /// fresh one.
    /// </summary>
    static byte[] Flipped(byte[] file, int at)
    {
        file[at] ^= 0x40;
        return file;
    }

    [Fact]
    public void Exists_TellsADamagedFileFromAMissingOne()
    {
        _dir.Write("Bad/cut.png", TestFiles.Png(2, 2, Square)[..40]);
        using var cap = Log.BeginCapture();
        Assert.Null(_store.Load<Texture2D>("Bad/cut"));
        // Load returns null for both a damaged and a missing file; Exists tells them apart because
        // it asks only whether a file for that type is there. The same path is false for
        // AudioClip, as a .png cannot serve as one.
        Assert.True(_store.Exists<Texture2D>("Bad/cut"));
        Assert.False(_store.Exists<Texture2D>("Bad/absent"));
        Assert.False(_store.Exists<AudioClip>("Bad/cut"));
    }

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void Load_OfAFileThatCannotBeRead_LogsOneErrorNamingItAndTheReason(string file, byte[] content, string reason)
    {
        _dir.Write(file, content);
        // The store expects paths without extension, while the error must name the file with it.
        string path = file[..file.LastIndexOf('.')];
        using var cap = Log.BeginCapture();

        // The extension picks the type to ask for. JSON goes to the data asset, since a TextAsset
        // would accept broken JSON as plain text.
        object? asset = Path.GetExtension(file) switch
        {
            ".png" => _store.Load<Texture2D>(path),
            ".wav" => _store.Load<AudioClip>(path),
            _ => _store.Load<SoundTableSO>(path),
        };

        Assert.Null(asset);
        string error = Assert.Single(cap.Messages(LogLevel.Error));
        Assert.Contains(file, error);
        Assert.Contains(reason, error);
        // Counts entries of every level, so a warning beside the one error would fail too.
        Assert.Single(cap.Entries);
    }

    [Fact]
    public void Load_OfAPathThatHoldsNothing_ReturnsNull_AndLogsNothing()
    {
        using var cap = Log.BeginCapture();
        Assert.Null(_store.Load<TextAsset>("Texts/absent"));
        // The path does hold a text file; without a picture there, it counts as nothing rather
        // than as an error.
        Assert.Null(_store.Load<Texture2D>("Texts/note"));
        Assert.Null(_store.Load<SoundTableSO>("SettingAssets/Missing"));
        Assert.Null(_store.Load<Template>("System/SoundManager"));
        Assert.Null(_store.Load<AudioClip>(""));
        Assert.Empty(_store.LoadAll<AudioClip>("NoSuchFolder"));
        Assert.Empty(cap.Entries);
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("Texts/../../outside")]
    [InlineData("/etc/passwd")]
    [InlineData("C:/Windows/win")]
    public void Load_OfAPathLeavingTheRoot_IsRefusedWithAnError(string path)
    {
        // Puts a real file next to the root, where the paths that climb out with dots would find
        // it. A null result then shows a refusal and not just a missing file.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_dir.Path)!, "outside.txt"), "secret");
        using var cap = Log.BeginCapture();
        Assert.Null(_store.Load<TextAsset>(path));
        Assert.Empty(_store.LoadAll<TextAsset>(path));
        Assert.All(cap.Messages(LogLevel.Error), m => Assert.Contains(path, m));
        // One error from Load and one from LoadAll, both quoting the path as it was given.
        Assert.Equal(2, cap.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void LoadAll_GivesTheAssetsOfThatTypeDirectlyInTheFolder_SortedByName()
    {
        _dir.Write("Mixed/b.txt", "b");
        _dir.Write("Mixed/a.json", "a");
        _dir.Write("Mixed/c.png", TestFiles.Png(3, 1, new byte[12]));
        _dir.Write("Mixed/Deeper/d.txt", "deeper");
        // Registered under the folder's path, so it must be listed together with the files there.
        _store.Register("Mixed/0-generated", new TextAsset("0-generated", "made in code"));

        // The picture is left out by type and d by its deeper folder. The registered asset is
        // sorted in among the files by name, not put in front or at the end as a group.
        Assert.Equal(["0-generated", "a", "b"], _store.LoadAll<TextAsset>("Mixed").Select(t => t.Name));
        var picture = Assert.Single(_store.LoadAll<Texture2D>("Mixed/"));
        Assert.Equal((3, 1), (picture.Width, picture.Height));
    }

    [Fact]
    public void RegisteredAssets_AreFoundByPathAndType_AheadOfFiles()
    {
        var template = new Template("SoundManager", w => new SceneObject("SoundManager", w));
        var text = new TextAsset("note", "from code");
        _store.RegisterTemplate("System/SoundManager", template);
        // A file exists at this path as well, so the load below shows that the registered object
        // wins.
        _store.Register("Texts/note", text);

        Assert.Same(template, _store.Load<Template>("System/SoundManager"));
        // Any type the registered asset can be assigned to finds it, while an unrelated one such
        // as Texture2D gives null.
        Assert.Same(template, _store.Load<object>("System/SoundManager"));
        Assert.Same(text, _store.Load<TextAsset>("Texts/note"));
        Assert.Null(_store.Load<Texture2D>("System/SoundManager"));
    }

    [Fact]
    public void Load_DataAsset_AppliesItsFileOverTheDefaults_ResolvesAssetPaths_AndRunsOnEnableOnce()
    {
        // The file leaves out volume, so the default of 5 must survive. It sets debugOnly to true,
        // which OnEnable must then reset, and its second clip path leads nowhere.
        _dir.Write("SettingAssets/SoundTableSO.json", """
            {"title":"from file","debugOnly":true,
             "resources":[{"audioClip":"Sounds/clear","name":"clear"},{"audioClip":"Sounds/absent","name":"gone"}]}
            """);

        var table = _store.Load<SoundTableSO>("SettingAssets/SoundTableSO")!;

        Assert.Equal(("from file", 5, false, 1), (table.title, table.volume, table.debugOnly, table.enabledCount));
        Assert.Equal("SoundTableSO", table.Name);
        Assert.Same(_store.Load<AudioClip>("Sounds/clear"), table.resources[0].audioClip);
        // An unresolved path gives null in that field only; the entry itself stays in the array.
        Assert.Null(table.resources[1].audioClip);
        Assert.Same(table, _store.Load<SoundTableSO>("SettingAssets/SoundTableSO"));
        // The second load came from the cache and must not have run OnEnable again.
        Assert.Equal(1, table.enabledCount);
        // Writing goes the other way: a loaded clip is saved as the path it came from.
        Assert.Contains("\"audioClip\":\"Sounds/clear\"", JsonObject.ToJson(table));
    }

    [Fact]
    public void Load_DataAsset_ReadsTheFileAgain_WhenTheCachedOneWasDestroyed()
    {
        _dir.Write("SettingAssets/SoundTableSO.json", """{"volume":9}""");
        var first = _store.Load<SoundTableSO>("SettingAssets/SoundTableSO")!;
        // Marks the cached object, so a stale one handed back would show 1 instead of the file's
        // 9.
        first.volume = 1;
        first.IsDestroyed = true;

        var second = _store.Load<SoundTableSO>("SettingAssets/SoundTableSO")!;

        Assert.NotSame(first, second);
        // The count of 1 belongs to the new object: reading again creates a fresh asset and runs
        // its OnEnable once.
        Assert.Equal((9, 1), (second.volume, second.enabledCount));
    }
}
