namespace Game.Common;

/// <summary>Turns a key-value pair of any types into a pair keyed by text.</summary>
public static class ObjectExtension
{
    /// <summary>The exact text callers of the old cast helper match on; kept word for word.</summary>
    public const string NotAPairMessage =
        " ### -> public static KeyValuePair<object , object > CastFrom(Object obj) : Error : obj argument must be KeyValuePair<,>";

    /// <summary>
    /// A pair of the key's invariant text form and the unchanged value, when <paramref name="obj"/>
    /// is a <see cref="KeyValuePair{TKey, TValue}"/> of any types; otherwise throws <see cref="ArgumentException"/>.
    /// </summary>
    public static KeyValuePair<string, object?> ToJsonDic(this object? obj)
    {
        var type = obj?.GetType();
        if (type is null || !type.IsGenericType || type.GetGenericTypeDefinition() != typeof(KeyValuePair<,>))
            throw new ArgumentException(NotAPairMessage);
        var key = type.GetProperty(nameof(KeyValuePair<object, object>.Key))!.GetValue(obj);
        var value = type.GetProperty(nameof(KeyValuePair<object, object>.Value))!.GetValue(obj);
        return new KeyValuePair<string, object?>(TableText.Of(key), value);
    }
}
