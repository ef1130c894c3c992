using System.Buffers;
using System.Text.Encodings.Web;
using System.Text.Json;
using Engine.Core;

namespace Engine.Serialization;

/// <summary>
/// The object serialiser for save data and settings assets. An object's JSON holds its public
/// instance fields and its private fields marked <see cref="SerializeFieldAttribute"/> (never
/// static, readonly or [NonSerialized] ones), base-class fields first and then in declaration
/// order. Nested plain classes and structs are objects, arrays and List&lt;T&gt; are arrays, enums
/// are integers, floats use their shortest round-trip form, null references are null, colours
/// are {"r","g","b","a"} (read also from "#RRGGBB[AA]"), vectors are {"x","y","z"} and asset references (textures, clips, settings assets…) are resource
/// paths. Fields of other types (components, delegates, dictionaries…) are left out.
/// </summary>
public static class JsonObject
{
    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = false,
        // The text goes to files and the preference store, never into HTML: keep Japanese readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    static readonly JsonDocumentOptions ReaderOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Compact JSON of the object's serialised fields; "null" for null.</summary>
    public static string ToJson(object? value)
    {
        var buffer = new ArrayBufferWriter<byte>(256);
        using (var w = new Utf8JsonWriter(buffer, WriterOptions))
        {
            if (value is null) w.WriteNullValue();
            else
            {
                var info = JsonTypeInfo.Of(value.GetType());
                if (IsRecord(value, info)) JsonFieldWriter.WriteObject(w, value, info, 0);
                else JsonFieldWriter.WriteValue(w, value, info, 0);
            }
        }
        return System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Applies a JSON object to <paramref name="target"/>: every key that names a serialised field
    /// replaces it (nested objects are merged the same way), missing keys keep their values and
    /// unknown keys are ignored. Malformed JSON, a value of the wrong type or a null target
    /// changes nothing and returns false.
    /// </summary>
    public static bool FromJsonOverwrite(string? json, object? target) => TryOverwrite(json, target, out _);

    /// <summary><see cref="FromJsonOverwrite"/>, also telling why it failed.</summary>
    public static bool TryOverwrite(string? json, object? target, out string? error)
    {
        if (target is null) { error = "no target object"; return false; }
        if (json is null) { error = "no JSON text"; return false; }
        var info = JsonTypeInfo.Of(target.GetType());
        if (!IsRecord(target, info)) { error = $"{target.GetType().Name} is not a record with fields"; return false; }
        try
        {
            using var doc = JsonDocument.Parse(json, ReaderOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = $"the JSON is {doc.RootElement.ValueKind}, not an object";
                return false;
            }
            var pending = new List<Action>();
            if (!JsonFieldReader.ReadInto(doc.RootElement, target, info, pending, "", out error)) return false;
            foreach (var apply in pending) apply();
            return true;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // The reader leaves escapes undecoded until a text is read; half a UTF-16 pair
            // ("\ud800") fails only then, and as an InvalidOperationException.
            error = e.Message;
            return false;
        }
    }

    // Settings assets and components are written as records when they are the object itself;
    // as field values they stand for references.
    static bool IsRecord(object value, JsonTypeInfo info) => info.Kind == JsonKind.Object || value is EngineObject;

    /// <summary>A new T (its parameterless constructor gives the defaults) with the JSON applied; null when it does not apply.</summary>
    public static T? FromJson<T>(string? json) where T : class
    {
        var target = (T?)Activator.CreateInstance(typeof(T), nonPublic: true);
        return FromJsonOverwrite(json, target) ? target : null;
    }
}
