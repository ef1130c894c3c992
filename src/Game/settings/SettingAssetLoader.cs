using Game.Common;

namespace Game.Settings;

/// <summary>The lazy accessor every settings asset shares: load once by resource path, complain while missing.</summary>
internal static class SettingAssetLoader
{
    /// <summary>The running world's copy, loaded first if it has none or it was destroyed; logs "&lt;path&gt; not found" while it cannot be had.</summary>
    public static T? Get<T>(string path) where T : DataAsset
    {
        var world = Running.WorldOrNull;
        var asset = world is null ? null : PerWorld<T>.In(world);
        if (asset == null && world is not null) PerWorld<T>.Set(world, asset = world.Resources.Load<T>(path));
        if (asset == null) Log.Error($"{path} not found");
        return asset;
    }
}
