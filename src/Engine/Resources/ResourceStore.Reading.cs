using Engine.Core;
using Engine.Diagnostics;
using Engine.Serialization;
using Engine.Storage;

namespace Engine.Resources;

// Reading files into assets: the kinds of file asset, the cache and the error log.
public sealed partial class ResourceStore
{
    static readonly AssetKind TextureKind = new(typeof(Texture2D), [".png"],
        (_, norm, file) => PngReader.Read(ResourcePath.NameOf(norm), RegularFile.ReadAll(file, MaxAssetBytes)));

    static readonly AssetKind[] FileKinds =
    [
        TextureKind,
        new(typeof(Sprite), [".png"], (store, norm, _) => new Sprite(ResourcePath.NameOf(norm), store.Texture(norm))),
        new(typeof(AudioClip), [".wav"], (_, norm, file) => WavReader.Read(ResourcePath.NameOf(norm), RegularFile.ReadAll(file, MaxAssetBytes))),
        new(typeof(TextAsset), [".txt", ".json"], (_, norm, file) => new TextAsset(ResourcePath.NameOf(norm), ReadText(file))),
    ];

    /// <summary>No asset of the game is near this; a larger file is damage, not an asset.</summary>
    const long MaxAssetBytes = 256L * 1024 * 1024;

    // Through the regular-file check, as every asset: a FIFO among the assets would block the load.
    static string ReadText(string file)
    {
        var bytes = RegularFile.ReadAll(file, MaxAssetBytes);
        return new System.Text.UTF8Encoding(false).GetString(bytes.AsSpan().StartsWith("\uFEFF"u8) ? bytes.AsSpan(3) : bytes);
    }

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
            Log.Error($"Resource '{TextEscape.Of(norm + ext)}' could not be read: {TextEscape.Of(reason)}");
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
        string json = ReadText(file);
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
