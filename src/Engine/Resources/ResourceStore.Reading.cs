namespace Engine;

// Reading files into assets: the kinds of file asset, the cache and the error log.
public sealed partial class ResourceStore
{
    static readonly AssetKind TextureKind = new(typeof(Texture2D), [".png"],
        (_, norm, file) => PngReader.Read(ResourcePath.NameOf(norm), File.ReadAllBytes(file)));

    static readonly AssetKind[] FileKinds =
    [
        TextureKind,
        new(typeof(Sprite), [".png"], (store, norm, _) => new Sprite(ResourcePath.NameOf(norm), store.Texture(norm))),
        new(typeof(AudioClip), [".wav"], (_, norm, file) => WavReader.Read(ResourcePath.NameOf(norm), File.ReadAllBytes(file))),
        new(typeof(TextAsset), [".txt", ".json"], (_, norm, file) => new TextAsset(ResourcePath.NameOf(norm), File.ReadAllText(file))),
    ];

    static IEnumerable<AssetKind> KindsFor(Type type)
    {
        if (typeof(DataAsset).IsAssignableFrom(type) && !type.IsAbstract)
            return [new AssetKind(type, [".json"], (store, norm, file) => store.ReadData(type, norm, file))];
        return FileKinds.Where(k => type.IsAssignableFrom(k.Type));
    }

    object? Cached(string norm, AssetKind kind, string ext)
    {
        // A file that failed once has said why; reading it again would only say it again.
        if (_failed.Contains((norm, kind.Type))) return null;
        try
        {
            return ReadCached(norm, kind, ext);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            string reason = e is AssetFormatException or IOException or UnauthorizedAccessException ? e.Message : $"{e.GetType().Name}: {e.Message}";
            Log.Error($"Resource '{norm}{ext}' could not be read: {reason}");
            _failed.Add((norm, kind.Type));
            return null;
        }
    }

    /// <summary>The asset from the cache, or read and cached; a file that cannot be read throws.</summary>
    object ReadCached(string norm, AssetKind kind, string ext)
    {
        if (_cache.TryGetValue((norm, kind.Type), out var hit) && !(hit is EngineObject { IsDestroyed: true })) return hit;
        object asset = kind.Read(this, norm, FullPath(norm, ext));
        _cache[(norm, kind.Type)] = asset;
        Paths.AddOrUpdate(asset, norm);
        return asset;
    }

    // A sprite shares the texture loaded from the same picture; a bad picture throws to the sprite's own load.
    Texture2D Texture(string norm) => (Texture2D)ReadCached(norm, TextureKind, ".png");

    DataAsset ReadData(Type type, string norm, string file)
    {
        string json = File.ReadAllText(file);
        var asset = (DataAsset)Activator.CreateInstance(type, nonPublic: true)!;
        asset.Name = ResourcePath.NameOf(norm);
        var outer = _loading;
        _loading = this;
        try
        {
            if (!JsonObject.TryOverwrite(json, asset, out string? error)) throw new AssetFormatException($"invalid JSON: {error}");
        }
        finally { _loading = outer; }
        asset.OnEnable();
        return asset;
    }
}
