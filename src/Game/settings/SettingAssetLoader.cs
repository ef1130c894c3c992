using Engine;

namespace Game;

/// <summary>The lazy accessor every settings asset shares: load once by resource path, complain while missing.</summary>
internal static class SettingAssetLoader
{
    /// <summary>The cached asset, loaded first if the cache is empty or destroyed; logs "&lt;path&gt; not found" while it cannot be had.</summary>
    public static T? Get<T>(ref T? cache, string path) where T : DataAsset
    {
        if (cache == null) cache = World.Current?.Resources.Load<T>(path);
        if (cache == null) Log.Error($"{path} not found");
        return cache;
    }
}
