using System.Text;
using System.Text.Json.Nodes;
using CsCheck;
using Node = System.Text.Json.Nodes.JsonObject;

namespace Game.Tests;

/// <summary>
/// Random save texts never throw out of the loader and never half-apply: every field ends as the
/// stored value when it has the field's type and the default otherwise (a negative count as none),
/// whatever is wrong with the rest of the text; the award date is always a calendar date, and the
/// store holds exactly the record.
/// </summary>
public class SaveDataProperties
{
    public const long Cases = 3000;

    const string Defaults = """
        { "isOffSE": false, "isOffVibration": true, "coinCount": 50,
          "receivedLoginBonusUserDateTime": { "year": 2000, "month": 1, "day": 2, "hour": 3, "minute": 4, "second": 5 } }
        """;

    // A value of any JSON kind, leaning to the ones a save field holds and their edges.
    static readonly Gen<JsonNode?> Scalar = Gen.OneOf<JsonNode?>(
        Gen.Bool.Select(b => (JsonNode?)JsonValue.Create(b)),
        Gen.Int.Select(i => (JsonNode?)JsonValue.Create(i)),
        Gen.Int[-3, 70].Select(i => (JsonNode?)JsonValue.Create(i)),
        Gen.Long.Select(l => (JsonNode?)JsonValue.Create(l)),
        Gen.Double[-1e3, 1e3].Select(d => (JsonNode?)JsonValue.Create(d)),
        Gen.String.Select(s => (JsonNode?)JsonValue.Create(s)),
        Gen.Const((JsonNode?)null));

    static readonly string[] DateKeys = ["year", "month", "day", "hour", "minute", "second", "era"];
    static readonly string[] RecordKeys = ["isOffSE", "isOffVibration", "coinCount", "receivedLoginBonusUserDateTime", "gems"];

    static Gen<Node> ObjectOf(string[] keys, Gen<JsonNode?> value) =>
        Gen.Select(Gen.Bool.Array[keys.Length], value.Array[keys.Length]).Select((use, values) =>
        {
            var o = new Node();
            for (int i = 0; i < keys.Length; i++) if (use[i]) o[keys[i]] = values[i];
            return o;
        });

    static readonly Gen<JsonNode?> DateValue = Gen.Frequency(
        (3, ObjectOf(DateKeys, Scalar).Select(o => (JsonNode?)o)),
        (1, Scalar));

    // Written by hand, since a JSON writer never writes half a UTF-16 pair: escapes the reader
    // only stumbles on when it reads the text, in keys and in values.
    static readonly string[] RawKeys = ["\"coinCount\"", "\"isOffSE\"", "\"receivedLoginBonusUserDateTime\"", "\"\\ud800\"", "\"x\\udc00\""];
    static readonly string[] RawValues = ["12", "-7", "true", "null", "\"\\ud800\"", "\"\\u00e9\"",
        "{\"year\":2026,\"month\":13}", "{\"\\ud800\":1}", "{\"year\":9999,\"month\":12,\"day\":31}"];

    static Gen<string> OneOfText(string[] texts) => Gen.Int[0, texts.Length - 1].Select(i => texts[i]);

    static readonly Gen<JsonNode?> FieldValue = Gen.Frequency((4, Scalar), (1, DateValue));

    static readonly Gen<string> SaveText = Gen.Frequency(
        (6, Gen.Select(ObjectOf(RecordKeys, FieldValue), DateValue).Select((o, date) =>
        {
            if (o.ContainsKey("receivedLoginBonusUserDateTime")) o["receivedLoginBonusUserDateTime"] = date;
            return o.ToJsonString();
        })),
        (1, Gen.Byte.Array[0, 120].Select(b => Encoding.UTF8.GetString(b))),
        (2, Gen.Select(OneOfText(RawKeys), OneOfText(RawValues)).Array[0, 5]
            .Select(pairs => "{" + string.Join(",", pairs.Select(p => p.Item1 + ":" + p.Item2)) + "}")),
        (1, Gen.String));

    [Fact]
    public void RandomSaveTexts_NeverThrow_AndNeverHalfApply()
    {
        SaveText.Sample(text =>
        {
            // Each text on a fresh launch: a new world has a new record.
            var host = Fresh.Host();
            var manager = new SceneObject("SaveDataManager", host.World).AddComponent<SaveDataManager>();
            manager.defaultSaveDataJson = new TextAsset("DefaultSaveData", Defaults);
            host.World.Prefs = new PreferenceStore();
            host.World.Prefs.SetString("save", text);

            manager.LoadSaveData();

            var r = SaveData.i;
            Assert.True(SaveDataCheck.HasValidAwardDate(r));
            Assert.True(r.coinCount >= 0);
            Assert.Equal(Engine.Serialization.JsonObject.ToJson(r), host.World.Prefs.GetString("save"));
            if (!Parsed(text, out var stored)) return;
            Assert.Equal(Expected(stored, "isOffSE", false), r.isOffSE);
            Assert.Equal(Expected(stored, "isOffVibration", true), r.isOffVibration);
            Assert.Equal(Math.Max(0, Expected(stored, "coinCount", 50)), r.coinCount);
        }, iter: Cases, threads: 1);
    }

    /// <summary>The text as the loader reads it; false when that is unsure.</summary>
    static bool Parsed(string text, out Node? stored)
    {
        stored = null;
        try
        {
            stored = JsonNode.Parse(text, documentOptions: new System.Text.Json.JsonDocumentOptions
            {
                CommentHandling = System.Text.Json.JsonCommentHandling.Skip,
                AllowTrailingCommas = true,
            }) as Node;
            _ = stored?.Count;   // the keys are read lazily: read them now
            return true;
        }
        catch (System.Text.Json.JsonException) { return true; }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // A key twice, or a key that is half a UTF-16 pair: the loader's choice is not this oracle's to guess.
            return false;
        }
    }

    /// <summary>The stored value when it has the field's type, else the default.</summary>
    static T Expected<T>(Node? stored, string key, T fallback) =>
        stored?[key] is JsonValue v && v.TryGetValue(out T? value) && value is not null ? value : fallback;
}
