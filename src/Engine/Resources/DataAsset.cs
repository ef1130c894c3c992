using Engine.Core;
using Engine.Serialization;

namespace Engine.Resources;

/// <summary>
/// Base of settings assets: plain data loaded by the resource store from "&lt;path&gt;.json". The
/// store creates the instance with its parameterless constructor (field initialisers give the
/// defaults), applies the file with <see cref="JsonObject.FromJsonOverwrite"/> and then calls
/// <see cref="OnEnable"/> once.
/// </summary>
public abstract class DataAsset : EngineObject
{
    /// <summary>The last segment of the resource path it was loaded from.</summary>
    public string Name { get; internal set; } = "";

    /// <summary>Runs once after the asset's values were read from its file.</summary>
    protected internal virtual void OnEnable() { }
}
