namespace Engine.Scene;

/// <summary>Names of the 32 layers. Layer 0 is "Default".</summary>
public sealed class LayerTable
{
    readonly string?[] _names = new string?[32];

    public LayerTable()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
    }

    public void SetName(int layer, string name)
    {
        if (layer is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(layer));
        _names[layer] = name;
    }

    /// <summary>The layer's number, or −1 when no layer has this name.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    public string LayerToName(int layer) => layer is >= 0 and <= 31 ? _names[layer] ?? "" : "";

    /// <summary>A mask of the named layers; unknown names are skipped.</summary>
    public int GetMask(params string[] names)
    {
        int mask = 0;
        foreach (var n in names) { int l = NameToLayer(n); if (l >= 0) mask |= 1 << l; }
        return mask;
    }
}
