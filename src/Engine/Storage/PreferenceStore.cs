namespace Engine;

/// <summary>String values by key, kept in one JSON file (being built).</summary>
public sealed class PreferenceStore
{
}
