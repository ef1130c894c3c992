namespace Engine.Serialization;

/// <summary>Marks a private instance field as part of an object's JSON (see <see cref="JsonObject"/>).</summary>
[AttributeUsage(AttributeTargets.Field, Inherited = true, AllowMultiple = false)]
public sealed class SerializeFieldAttribute : Attribute
{
}
