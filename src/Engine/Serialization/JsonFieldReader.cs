/*
 * Fills an object's fields from a parsed JSON object, matching keys to fields through
 * JsonTypeInfo. ReadInto walks the keys, TryRead picks a method by the field's JsonKind, and
 * TryObject comes back to ReadInto for nested records. The pending list decides when writes
 * happen: when present, it collects them for the caller to run after success; when null, the
 * object being filled is new or a boxed copy and is written at once. A false result goes straight
 * up the calls, with an error that names the path of the failing value.
 */
using System.Collections;
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Engine.Core;
using Engine.Resources;

namespace Engine.Serialization;

/// <summary>
/// Turns parsed JSON into field values without touching the target: assignments to objects that
/// already belong to the target are collected in a list and applied only when every value has
/// been read, so a bad value anywhere leaves the target as it was.
/// </summary>
internal static class JsonFieldReader
{
    /// <summary>Reads the keys of <paramref name="json"/> into <paramref name="target"/>; see the class summary for <paramref name="pending"/>.</summary>
    public static bool ReadInto(JsonElement json, object target, JsonTypeInfo info, List<Action>? pending, string where, out string? error)
    {
        error = null;
        foreach (JsonProperty p in json.EnumerateObject())
        {
            // Null for unknown keys and also for fields the type info leaves out, such as readonly
            // ones, so both are skipped without an error.
            FieldInfo? f = info.Field(p.Name);
            if (f is null) continue;
            string at = where.Length == 0 ? p.Name : where + "." + p.Name;
            // A class field gives the live nested object, a struct field a boxed copy. While
            // writes are pending the target keeps its old values, so if a struct key occurs twice,
            // both reads start from the old struct and the later assignment wins.
            object? current = f.GetValue(target);
            if (!TryRead(p.Value, JsonTypeInfo.Of(f.FieldType), current, pending, at, out object? value, out error)) return false;
            // A struct target arrives boxed, and SetValue changes that box in place, which is how
            // TryObject sees the result.
            if (pending is null) f.SetValue(target, value);
            else pending.Add(() => f.SetValue(target, value));
        }
        return true;
    }

    /// <summary>
    /// Converts one value without assigning it. A JSON null succeeds with a null value for strings,
    /// asset references, arrays, lists and classes, and fails for the other kinds.
    /// </summary>
    static bool TryRead(JsonElement e, JsonTypeInfo info, object? current, List<Action>? pending, string at, out object? value, out string? error)
    {
        error = null;
        value = null;
        bool ok = info.Kind switch
        {
            JsonKind.String => e.ValueKind is JsonValueKind.Null || Set(e.ValueKind is JsonValueKind.String, e.GetString(), out value),
            JsonKind.Bool => e.ValueKind is JsonValueKind.True or JsonValueKind.False && Set(true, e.GetBoolean(), out value),
            JsonKind.Char => e.ValueKind is JsonValueKind.String && e.GetString() is { Length: 1 } c && Set(true, c[0], out value),
            JsonKind.Integer => TryInteger(e, info.Type, out value),
            JsonKind.Enum => TryEnum(e, info.Type, out value),
            JsonKind.Float => TryFloat(e, info.Type, out value),
            JsonKind.Colour => TryColour(e, (Rgba)current!, out value),
            JsonKind.AssetRef => e.ValueKind is JsonValueKind.Null
                || (e.ValueKind is JsonValueKind.String && Set(true, ResourceStore.Resolve(info.Type, e.GetString()!), out value)),
            JsonKind.Array or JsonKind.List => TryList(e, info, at, out value, out error),
            JsonKind.Object => TryObject(e, info, current, pending, at, out value, out error),
            _ => false,
        };
        // An error set deeper down is kept because its path is more exact. For the text "x" in an
        // int field hp of hero, the inner call reports 'hero.hp' expects a Int32 value, got
        // String, and the outer call leaves that alone.
        if (!ok && error is null) error = $"'{at}' expects {Describe(info)}, got {e.ValueKind}";
        return ok;
    }

    /// <summary>
    /// Lets a switch arm or a return test, box and store a value in one boolean expression.
    /// </summary>
    static bool Set(bool ok, object? v, out object? value)
    {
        value = ok ? v : null;
        return ok;
    }

    /// <summary>
    /// Merges into the current object where there is one, so fields missing from the JSON keep
    /// their values.
    /// </summary>
    static bool TryObject(JsonElement e, JsonTypeInfo info, object? current, List<Action>? pending, string at, out object? value, out string? error)
    {
        error = null;
        value = null;
        if (e.ValueKind is JsonValueKind.Null) return !info.Type.IsValueType;
        if (e.ValueKind is not JsonValueKind.Object) return false;
        object into;
        if (info.Type.IsValueType)
        {
            // A struct read from a field is already a boxed copy: fill it and assign it back.
            into = current ?? Activator.CreateInstance(info.Type)!;
            // The box is not part of the target, so it can be filled now; the caller's assignment
            // of the whole struct is what gets deferred.
            pending = null;
        }
        else if (current is not null) into = current;
        else
        {
            // The field was null, so this new object stays unreachable from the target until the
            // caller assigns it, and its own fields need no deferring.
            into = Activator.CreateInstance(info.Type, nonPublic: true)!;
            pending = null;
        }
        value = into;
        return ReadInto(e, into, info, pending, at, out error);
    }

    /// <summary>
    /// Builds a new collection that replaces the old one; elements are not merged with those
    /// already there.
    /// </summary>
    static bool TryList(JsonElement e, JsonTypeInfo info, string at, out object? value, out string? error)
    {
        error = null;
        value = null;
        if (e.ValueKind is JsonValueKind.Null) return true;
        if (e.ValueKind is not JsonValueKind.Array) return false;
        var element = JsonTypeInfo.Of(info.ElementType!);
        int n = e.GetArrayLength();
        // An array gets its final length and is filled by index. For a list, n is just the
        // starting capacity, so items must be added.
        IList items = info.Kind == JsonKind.Array
            ? Array.CreateInstance(info.ElementType!, n)
            : (IList)Activator.CreateInstance(info.Type, n)!;
        int i = 0;
        foreach (JsonElement item in e.EnumerateArray())
        {
            // Struct and colour elements need a boxed default to start from, since TryColour
            // unboxes it. Class elements start as null and TryObject creates them.
            object? start = info.ElementType!.IsValueType ? Activator.CreateInstance(info.ElementType) : null;
            if (!TryRead(item, element, start, null, $"{at}[{i}]", out object? v, out error)) return false;
            if (info.Kind == JsonKind.Array) items[i] = v; else items.Add(v);
            i++;
        }
        value = items;
        return true;
    }

    /// <summary>
    /// Fractions such as 1.5 fail in TryGetInt64, and 300 for a byte overflows in ChangeType; both
    /// return false.
    /// </summary>
    static bool TryInteger(JsonElement e, Type t, out object? value)
    {
        value = null;
        if (e.ValueKind is not JsonValueKind.Number) return false;
        // Values above long.MaxValue fit only ulong, so that type cannot go through the long
        // below.
        if (t == typeof(ulong)) return e.TryGetUInt64(out ulong u) && Set(true, u, out value);
        if (!e.TryGetInt64(out long l)) return false;
        try
        {
            value = Convert.ChangeType(l, t, CultureInfo.InvariantCulture);
            return true;
        }
        catch (OverflowException) { return false; }
    }

    /// <summary>
    /// Accepts names, matched by case, or numbers. A number must fit the underlying type but need
    /// not match a defined member.
    /// </summary>
    static bool TryEnum(JsonElement e, Type t, out object? value)
    {
        value = null;
        if (e.ValueKind is JsonValueKind.String)
            return Enum.TryParse(t, e.GetString(), ignoreCase: false, out value);
        if (!TryInteger(e, Enum.GetUnderlyingType(t), out object? raw)) return false;
        value = Enum.ToObject(t, raw!);
        return true;
    }

    static bool TryFloat(JsonElement e, Type t, out object? value)
    {
        value = null;
        double d;
        if (e.ValueKind is JsonValueKind.Number)
        {
            if (t == typeof(decimal)) return e.TryGetDecimal(out decimal m) && Set(true, m, out value);
            if (!e.TryGetDouble(out d)) return false;
        }
        else if (e.ValueKind is JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN": d = double.NaN; break;
                case "Infinity": d = double.PositiveInfinity; break;
                case "-Infinity": d = double.NegativeInfinity; break;
                default: return false;
            }
            // Decimal has no NaN or infinities.
            if (t == typeof(decimal)) return false;
        }
        else return false;
        // The cast to object keeps the float boxed as a float. Without it the conditional would
        // widen both sides to double, and the unboxing in TryColour would throw.
        value = t == typeof(float) ? (object)(float)d : d;
        return true;
    }

    /// <summary>
    /// A hex text replaces the whole colour, while an object changes just the channels it names:
    /// {"a":0.5} over (1, 0, 0, 1) gives (1, 0, 0, 0.5).
    /// </summary>
    static bool TryColour(JsonElement e, Rgba current, out object? value)
    {
        value = null;
        if (e.ValueKind is JsonValueKind.String)
        {
            try { return Set(true, Rgba.FromHex(e.GetString()!), out value); }
            catch (FormatException) { return false; }
        }
        if (e.ValueKind is not JsonValueKind.Object) return false;
        float r = current.r, g = current.g, b = current.b, a = current.a;
        foreach (JsonProperty p in e.EnumerateObject())
        {
            if (p.Name is not ("r" or "g" or "b" or "a")) continue;
            if (!TryFloat(p.Value, typeof(float), out object? v)) return false;
            float f = (float)v!;
            switch (p.Name)
            {
                case "r": r = f; break;
                case "g": g = f; break;
                case "b": b = f; break;
                default: a = f; break;
            }
        }
        value = new Rgba(r, g, b, a);
        return true;
    }

    static string Describe(JsonTypeInfo info) => info.Kind switch
    {
        JsonKind.Array or JsonKind.List => "an array",
        JsonKind.Object => "an object",
        JsonKind.Colour => "an {r,g,b,a} object or a #RRGGBB text",
        JsonKind.AssetRef => "a resource path",
        _ => $"a {info.Type.Name} value",
    };
}
