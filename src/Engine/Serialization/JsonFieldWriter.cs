/*
 * Writes an object graph to a Utf8JsonWriter in the form JsonFieldReader reads back. WriteValue
 * chooses the output by JsonKind, and WriteObject and WriteList call it again for their contents,
 * passing a depth that grows by one per level. WriteObject checks that depth, which is what ends a
 * reference cycle.
 */
using System.Collections;
using System.Text.Json;
using Engine.Core;
using Engine.Resources;

namespace Engine.Serialization;

/// <summary>Writes values by their <see cref="JsonKind"/>; see <see cref="JsonObject.ToJson"/> for the format.</summary>
internal static class JsonFieldWriter
{
    // Deeper than any data record we keep; a reference cycle stops here and writes null.
    const int MaxDepth = 32;

    /// <summary>
    /// Null is handled first, so the casts below can rely on a real value of the kind that info
    /// describes.
    /// </summary>
    public static void WriteValue(Utf8JsonWriter w, object? value, JsonTypeInfo info, int depth)
    {
        if (value is null) { w.WriteNullValue(); return; }
        switch (info.Kind)
        {
            case JsonKind.String: w.WriteStringValue((string)value); break;
            case JsonKind.Bool: w.WriteBooleanValue((bool)value); break;
            case JsonKind.Char: w.WriteStringValue(value.ToString()); break;
            case JsonKind.Integer: WriteInteger(w, value); break;
            // Converting to the underlying type first lets an enum based on ulong reach the ulong
            // branch of WriteInteger.
            case JsonKind.Enum: WriteInteger(w, Convert.ChangeType(value, Enum.GetUnderlyingType(info.Type), System.Globalization.CultureInfo.InvariantCulture)); break;
            case JsonKind.Float: WriteFloat(w, value); break;
            case JsonKind.Colour: WriteColour(w, (Rgba)value); break;
            case JsonKind.AssetRef:
                string? path = ResourceStore.PathOf(value);
                // An asset without a known path becomes null, as the format holds paths and not
                // contents.
                if (path is null) w.WriteNullValue(); else w.WriteStringValue(path);
                break;
            case JsonKind.Array:
            case JsonKind.List:
                WriteList(w, (IList)value, JsonTypeInfo.Of(info.ElementType!), depth);
                break;
            case JsonKind.Object: WriteObject(w, value, info, depth); break;
            // Reached when the root value itself is of an unsupported type, since fields and list
            // elements of such types are filtered out by JsonTypeInfo.
            default: w.WriteNullValue(); break;
        }
    }

    /// <summary>
    /// Also called directly for a root asset or component, which WriteValue would write as a path
    /// or null.
    /// </summary>
    public static void WriteObject(Utf8JsonWriter w, object value, JsonTypeInfo info, int depth)
    {
        // The root has depth 0, so objects down to depth 32 are written and one at 33 becomes
        // null. A list uses up a level too. The null also completes the property name already
        // written by the caller.
        if (depth > MaxDepth) { w.WriteNullValue(); return; }
        w.WriteStartObject();
        foreach (var f in info.Fields)
        {
            w.WritePropertyName(JsonTypeInfo.KeyOf(f));
            WriteValue(w, f.GetValue(value), JsonTypeInfo.Of(f.FieldType), depth + 1);
        }
        w.WriteEndObject();
    }

    static void WriteList(Utf8JsonWriter w, IList items, JsonTypeInfo element, int depth)
    {
        w.WriteStartArray();
        foreach (object? item in items) WriteValue(w, item, element, depth + 1);
        w.WriteEndArray();
    }

    static void WriteInteger(Utf8JsonWriter w, object value)
    {
        // Convert.ToInt64 would throw for a ulong above long.MaxValue.
        if (value is ulong u) w.WriteNumberValue(u);
        else w.WriteNumberValue(Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture));
    }

    static void WriteFloat(Utf8JsonWriter w, object value)
    {
        switch (value)
        {
            case decimal m: w.WriteNumberValue(m); break;
            // Float has its own case because widening to double would write 0.1f as
            // 0.10000000149011612. The finite checks matter because WriteNumberValue throws on NaN
            // and infinities.
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            // JSON has no literal for these; write the names the reader accepts back.
            default: w.WriteStringValue(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture) switch
            {
                double.PositiveInfinity => "Infinity",
                double.NegativeInfinity => "-Infinity",
                _ => "NaN",
            }); break;
        }
    }

    static void WriteColour(Utf8JsonWriter w, Rgba c)
    {
        w.WriteStartObject();
        // Going through WriteFloat lets a NaN or infinite channel be written as text, which
        // TryColour reads back.
        foreach (var (key, v) in new[] { ("r", c.r), ("g", c.g), ("b", c.b), ("a", c.a) })
        {
            w.WritePropertyName(key);
            WriteFloat(w, v);
        }
        w.WriteEndObject();
    }
}
