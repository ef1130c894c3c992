/*
 * Pins down how JsonObject turns an object's fields into JSON and writes JSON back over an
 * existing object. The private classes are samples: Save mixes fields that belong in the JSON with
 * fields that must stay out, and Everything holds many kinds of value. Most tests build a sample,
 * overwrite it from a short JSON text and compare the result, often by writing it out again. A
 * text that fails anywhere must leave the target as it was.
 */
namespace Engine.Tests.Serialization;

public class JsonObjectTests
{
    /// <summary>
    /// The order matters: the JSON holds the number, so Off is 0, Soft 1 and Hard 2.
    /// </summary>
    enum Mode { Off, Soft, Hard }

    /// <summary>
    /// The defaults show which fields a partial overwrite left alone or a newly made record started
    /// with.
    /// </summary>
    sealed class Stamp
    {
        public int year = 2024, month = 5, day = 1, hour = 12, minute = 30, second = 0;
    }

    // Field order here is what the JSON must follow; the noise fields must never appear.
    sealed class Save
    {
        public bool isOffSE = false;
        [SerializeField] int hidden = 7;
        public int coinCount = 3;
        public Stamp? when = new();
        /// <summary>
        /// Static, so a reader that wrote to it would change it for each later test as well; the
        /// overwrite test checks that it stays 9.
        /// </summary>
        public static int shared = 9;
        int notSerialised = 1;
        public readonly int fixedValue = 2;
        [NonSerialized] public int transient = 4;
        public Action? callback = null;
        public string Label { get; set; } = "property";

        public int Hidden => hidden;
        /// <summary>
        /// Lets a test look at the private field directly, since the JSON leaves it out and could
        /// not show a change.
        /// </summary>
        public int NotSerialised => notSerialised;
    }

    class BaseRecord { public int first = 1; }
    sealed class DerivedRecord : BaseRecord { public int second = 2; }

    /// <summary>
    /// The values are picked to be hard to carry through text: 0.1f must not grow extra digits, the
    /// long and ulong limits do not fit a double's 53 bits exactly, and the text holds quotes, a
    /// tag and Japanese.
    /// </summary>
    sealed class Everything
    {
        public float ratio = 0.1f;
        public float tiny = 1e-7f;
        public double precise = 1.0 / 3.0;
        public float notANumber = float.NaN;
        public long big = long.MinValue;
        public ulong huge = ulong.MaxValue;
        public Mode mode = Mode.Hard;
        public string? text = "セーブデータ \"quoted\" <b>";
        public string? nothing;
        public char letter = 'k';
        public Rgba colour = new(0.25f, 0.5f, 0.75f, 1f);
        public Vec3 position = new(1.5f, -2f, 3f);
        public int[] numbers = [3, 1, 2];
        public List<Stamp> stamps = [new() { year = 1999 }, new() { day = 31 }];
    }

    /// <summary>
    /// The JSON of an untouched Save. The failing overwrite cases expect exactly this text
    /// afterwards, so a changed default in Save or Stamp must be changed here too.
    /// </summary>
    const string DefaultSave = """{"isOffSE":false,"hidden":7,"coinCount":3,"when":{"year":2024,"month":5,"day":1,"hour":12,"minute":30,"second":0}}""";

    [Fact]
    public void ToJson_WritesPublicAndMarkedPrivateFields_InDeclarationOrder_Compact()
    {
        Assert.Equal(DefaultSave, JsonObject.ToJson(new Save()));
    }

    [Fact]
    public void ToJson_PutsBaseClassFieldsFirst()
    {
        // Reflection alone does not promise this order, so the writer has to go through the base
        // class before the derived one.
        Assert.Equal("""{"first":1,"second":2}""", JsonObject.ToJson(new DerivedRecord()));
    }

    [Fact]
    public void ToJson_ThenOverwrite_RoundTripsEveryKindOfField()
    {
        var source = new Everything();
        string json = JsonObject.ToJson(source);
        // Looks at the raw text as well, because a round trip alone would also pass with a
        // different but consistent format.
        Assert.Contains("\"ratio\":0.1,", json);
        Assert.Contains("\"mode\":2,", json);
        Assert.Contains("\"nothing\":null,", json);
        Assert.Contains("セーブデータ", json);
        Assert.Contains("\"position\":{\"x\":1.5,\"y\":-2,\"z\":3},", json);
        Assert.Contains("\"colour\":{\"r\":0.25,\"g\":0.5,\"b\":0.75,\"a\":1},", json);

        // Each field starts out different from the source, so one that the reader skips shows up
        // as a difference below.
        var back = new Everything
        {
            ratio = 0, tiny = 0, precise = 0, notANumber = 0, big = 0, huge = 0, mode = Mode.Off, text = "x",
            nothing = "y", letter = 'z', colour = Rgba.Black, position = Vec3.Zero, numbers = [], stamps = [],
        };
        Assert.True(JsonObject.FromJsonOverwrite(json, back));
        // Comparing the two texts covers the fields that have no assert of their own.
        Assert.Equal(json, JsonObject.ToJson(back));
        Assert.Equal(source.tiny, back.tiny);
        Assert.Equal(source.precise, back.precise);
        Assert.True(float.IsNaN(back.notANumber));
        Assert.Equal(source.colour, back.colour);
        Assert.Equal(source.position, back.position);
        Assert.Null(back.nothing);
        Assert.Equal([1999, 2024], back.stamps.Select(s => s.year));
    }

    /// <summary>
    /// Each case gives a reason, the JSON, the expected return value and the Save's JSON
    /// afterwards. Where a good key comes before a bad one, as in coinCount 50 followed by a text
    /// for isOffSE, the good value must not stick either, so fields cannot simply be set as they
    /// are read. 3000000000 fails because an int ends at 2147483647.
    /// </summary>
    public static TheoryData<string, string, bool, string> OverwriteCases => new()
    {
        { "missing keys keep their values", """{"coinCount":50}""", true,
            """{"isOffSE":false,"hidden":7,"coinCount":50,"when":{"year":2024,"month":5,"day":1,"hour":12,"minute":30,"second":0}}""" },
        { "unknown, static and unmarked keys are ignored", """{"future":[1],"shared":5,"notSerialised":5,"fixedValue":5,"transient":5,"isOffSE":true}""", true,
            """{"isOffSE":true,"hidden":7,"coinCount":3,"when":{"year":2024,"month":5,"day":1,"hour":12,"minute":30,"second":0}}""" },
        { "a marked private field is read", """{"hidden":8}""", true,
            """{"isOffSE":false,"hidden":8,"coinCount":3,"when":{"year":2024,"month":5,"day":1,"hour":12,"minute":30,"second":0}}""" },
        { "a nested object merges key by key", """{"when":{"day":9,"second":59}}""", true,
            """{"isOffSE":false,"hidden":7,"coinCount":3,"when":{"year":2024,"month":5,"day":9,"hour":12,"minute":30,"second":59}}""" },
        { "a nested null clears the reference", """{"when":null}""", true,
            """{"isOffSE":false,"hidden":7,"coinCount":3,"when":null}""" },
        { "malformed JSON", """{"coinCount":50,""", false, DefaultSave },
        { "a wrong type after a good key", """{"coinCount":50,"isOffSE":"yes"}""", false, DefaultSave },
        { "a wrong type inside a nested object", """{"when":{"day":9,"hour":"noon"}}""", false, DefaultSave },
        { "a fraction for an integer", """{"coinCount":1.5}""", false, DefaultSave },
        { "an integer out of range", """{"coinCount":3000000000}""", false, DefaultSave },
        { "null for a value type", """{"coinCount":null}""", false, DefaultSave },
        { "an array at the top", """[{"coinCount":50}]""", false, DefaultSave },
        { "empty text", "", false, DefaultSave },
    };

    [Theory]
    [MemberData(nameof(OverwriteCases))]
    public void FromJsonOverwrite_AppliesPresentKeys_OrChangesNothing(string why, string json, bool ok, string after)
    {
        var save = new Save();
        // Compared inside Assert.True so that the case's reason appears in the failure message.
        Assert.True(ok == JsonObject.FromJsonOverwrite(json, save), why);
        Assert.Equal(after, JsonObject.ToJson(save));
        Assert.Equal(9, Save.shared);
        // These fields never reach the JSON, so the comparison above cannot notice a change to
        // them.
        Assert.Equal((1, 2, 4), (save.NotSerialised, save.fixedValue, save.transient));
    }

    [Fact]
    public void FromJsonOverwrite_FillsANestedRecordThatWasNull_WithItsDefaultsUnderTheGivenKeys()
    {
        var save = new Save { when = null };
        Assert.True(JsonObject.FromJsonOverwrite("""{"when":{"year":2030}}""", save));
        // The year comes from the JSON; month 5 and day 1 come from the Stamp made to fill the
        // null.
        Assert.Equal((2030, 5, 1), (save.when!.year, save.when.month, save.when.day));
    }

    [Fact]
    public void FromJsonOverwrite_ReplacesArraysAndListsWhole_AndFailsWithoutChangeOnABadElement()
    {
        var e = new Everything();
        Assert.True(JsonObject.FromJsonOverwrite("""{"numbers":[9],"stamps":[{"month":2}]}""", e));
        Assert.Equal([9], e.numbers);
        // The old list held two stamps, the first from 1999. One stamp with the default year 2024
        // shows that the list was replaced by new elements, not merged into the old ones.
        Assert.Equal((2024, 2), (e.stamps.Single().year, e.stamps.Single().month));

        // The first element is good and the second is not, so an array filled in place would be
        // left half changed. The error names the element by its index.
        Assert.False(JsonObject.TryOverwrite("""{"numbers":[1,"two"]}""", e, out string? error));
        Assert.Contains("numbers[1]", error);
        Assert.Equal([9], e.numbers);
    }

    [Fact]
    public void FromJsonOverwrite_ReadsEnumsByNumberOrName()
    {
        var e = new Everything();
        Assert.True(JsonObject.FromJsonOverwrite("""{"mode":1}""", e));
        Assert.Equal(Mode.Soft, e.mode);
        Assert.True(JsonObject.FromJsonOverwrite("""{"mode":"Off"}""", e));
        Assert.Equal(Mode.Off, e.mode);
        // A name the enum does not have is a failure, not a fall back to 0.
        Assert.False(JsonObject.FromJsonOverwrite("""{"mode":"Loud"}""", e));
    }

    [Fact]
    public void FromJsonOverwrite_ReadsColoursAsHexText_KeepingMissingChannelsOfAnObject()
    {
        var e = new Everything();
        Assert.True(JsonObject.FromJsonOverwrite("""{"colour":"#FF000080"}""", e));
        // The hex digits are red, green, blue and alpha, two each; 80 in hex is 128, hence 128 /
        // 255.
        Assert.Equal(new Rgba(1, 0, 0, 128 / 255f), e.colour);
        Assert.True(JsonObject.FromJsonOverwrite("""{"colour":{"g":1}}""", e));
        // Only green is given, so red, blue and the alpha from the hex text above carry over.
        Assert.Equal(new Rgba(1, 1, 0, 128 / 255f), e.colour);
        Assert.False(JsonObject.FromJsonOverwrite("""{"colour":"red"}""", e));
    }

    [Fact]
    public void FromJsonOverwrite_RefusesANullTarget()
    {
        Assert.False(JsonObject.FromJsonOverwrite("{}", null));
    }
}
