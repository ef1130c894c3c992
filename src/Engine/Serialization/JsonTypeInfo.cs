using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Resources;
using Engine.Scene;

namespace Engine.Serialization;

/// <summary>
/// What the JSON serialiser knows about one type: its kind, its element type for arrays and lists,
/// and for plain records the fields that make up its JSON in order (base class first, then
/// declaration order within each class).
/// </summary>
internal sealed class JsonTypeInfo
{
    static readonly ConcurrentDictionary<Type, JsonTypeInfo> Cache = new();

    static readonly HashSet<Type> IntegerTypes = new()
    {
        typeof(sbyte), typeof(byte), typeof(short), typeof(ushort),
        typeof(int), typeof(uint), typeof(long), typeof(ulong),
    };

    static readonly HashSet<Type> AssetTypes = new()
    {
        typeof(TextAsset), typeof(Texture2D), typeof(Sprite), typeof(AudioClip), typeof(Template),
    };

    FieldInfo[]? _fields;
    Dictionary<string, FieldInfo>? _byName;

    public Type Type { get; }
    public JsonKind Kind { get; }
    public Type? ElementType { get; }

    JsonTypeInfo(Type type, JsonKind kind, Type? element)
    {
        Type = type;
        Kind = kind;
        ElementType = element;
    }

    public static JsonTypeInfo Of(Type t) => Cache.GetOrAdd(t, Classify);

    /// <summary>The serialised fields, in JSON order (only for <see cref="JsonKind.Object"/>).</summary>
    public FieldInfo[] Fields => _fields ??= CollectFields(Type);

    /// <summary>The field a JSON key names, or null.</summary>
    public FieldInfo? Field(string key)
    {
        _byName ??= Fields.GroupBy(KeyOf).ToDictionary(g => g.Key, g => g.Last());
        return _byName.GetValueOrDefault(key);
    }

    /// <summary>
    /// The JSON key of a field: its name, except that the System.Numerics vectors and quaternion
    /// use "x", "y", "z", "w" as game data files spell them.
    /// </summary>
    public static string KeyOf(FieldInfo f) =>
        f.DeclaringType?.Namespace == "System.Numerics" ? f.Name.ToLowerInvariant() : f.Name;

    static JsonTypeInfo Classify(Type t)
    {
        JsonKind kind = t switch
        {
            _ when t == typeof(string) => JsonKind.String,
            _ when t == typeof(bool) => JsonKind.Bool,
            _ when t == typeof(char) => JsonKind.Char,
            _ when t == typeof(float) || t == typeof(double) || t == typeof(decimal) => JsonKind.Float,
            _ when IntegerTypes.Contains(t) => JsonKind.Integer,
            _ when t.IsEnum => JsonKind.Enum,
            _ when t == typeof(Rgba) => JsonKind.Colour,
            _ when AssetTypes.Contains(t) || (typeof(DataAsset).IsAssignableFrom(t) && !t.IsAbstract) => JsonKind.AssetRef,
            _ => JsonKind.Unsupported,
        };
        if (kind != JsonKind.Unsupported) return new JsonTypeInfo(t, kind, null);

        if (t.IsArray && t.GetArrayRank() == 1 && IsElement(t.GetElementType()!))
            return new JsonTypeInfo(t, JsonKind.Array, t.GetElementType());
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>) && IsElement(t.GetGenericArguments()[0]))
            return new JsonTypeInfo(t, JsonKind.List, t.GetGenericArguments()[0]);
        return new JsonTypeInfo(t, IsPlainRecord(t) ? JsonKind.Object : JsonKind.Unsupported, null);
    }

    // Arrays of arrays are left out, as they are in the engines whose data this mirrors.
    static bool IsElement(Type e) => Of(e).Kind is not (JsonKind.Unsupported or JsonKind.Array or JsonKind.List);

    static bool IsPlainRecord(Type t)
    {
        if (t.IsPrimitive || t.IsPointer || t.IsByRef || t.IsInterface || t.IsAbstract || t.IsGenericTypeDefinition) return false;
        if (t == typeof(object) || t == typeof(IntPtr) || t == typeof(UIntPtr) || t.IsArray) return false;
        if (typeof(Delegate).IsAssignableFrom(t) || typeof(EngineObject).IsAssignableFrom(t) || typeof(MemberInfo).IsAssignableFrom(t)) return false;
        if (typeof(System.Collections.IEnumerable).IsAssignableFrom(t)) return false;
        if (t.IsValueType) return true;
        return t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is not null;
    }

    static FieldInfo[] CollectFields(Type t)
    {
        var chain = new Stack<Type>();
        for (Type? c = t; c is not null && c != typeof(object); c = c.BaseType) chain.Push(c);
        var result = new List<FieldInfo>();
        foreach (Type c in chain)
        {
            var declared = c.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsSerialised)
                .OrderBy(f => f.MetadataToken);
            result.AddRange(declared);
        }
        return result.ToArray();
    }

    static bool IsSerialised(FieldInfo f)
    {
        if (f.IsInitOnly || f.IsDefined(typeof(NonSerializedAttribute)) || f.IsDefined(typeof(CompilerGeneratedAttribute))) return false;
        if (!f.IsPublic && !f.IsDefined(typeof(SerializeFieldAttribute))) return false;
        return Of(f.FieldType).Kind != JsonKind.Unsupported;
    }
}
