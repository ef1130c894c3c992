namespace Engine.Serialization;

/// <summary>How a field's type is written to and read from JSON.</summary>
internal enum JsonKind
{
    Unsupported,
    String,
    Bool,
    Integer,
    Float,
    Char,
    Enum,
    Colour,
    AssetRef,
    Array,
    List,
    Object,
}
