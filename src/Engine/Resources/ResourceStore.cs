using System.Runtime.CompilerServices;
using Engine.Core;
using Engine.Diagnostics;
using Engine.Runtime;
using Engine.Scene;

namespace Engine.Resources;

/// <summary>
/// Assets by resource path, rooted at the assets folder. A path is relative, '/'-separated and
/// written without its extension; the requested type picks the file: TextAsset from .txt or
/// .json, Texture2D and Sprite from .png, AudioClip from .wav, a <see cref="DataAsset"/> type from
/// .json. Templates and other in-memory assets are registered in code and win over files.
/// Loaded assets are kept per path and type, so every load of one returns the same object.
/// Nothing here throws into callers: a path that holds nothing gives null silently; a file that
/// cannot be read, or a path that would leave the root, logs one error and gives null.
/// </summary>
public sealed partial class ResourceStore
{
    [ThreadStatic] static ResourceStore? _loading;
    static readonly ConditionalWeakTable<object, string> Paths = new();

    readonly Dictionary<string, List<object>> _registered = new(StringComparer.Ordinal);
    readonly Dictionary<(string Path, Type Type), object> _cache = new();
    readonly HashSet<(string Path, Type Type)> _failed = new();

    /// <summary>The full path of the assets folder.</summary>
    public string Root { get; }

    public ResourceStore(string root) => Root = Path.GetFullPath(root);

    /// <summary>The asset of type T at <paramref name="path"/> (no extension), or null.</summary>
    public T? Load<T>(string path) where T : class => Load(typeof(T), path) as T;

    /// <summary>
    /// Whether <paramref name="path"/> holds something of type T, readable or not: after a null
    /// from <see cref="Load{T}"/> it tells "missing" from "damaged" (which has logged why).
    /// </summary>
    public bool Exists<T>(string path) where T : class
    {
        string? norm = string.IsNullOrWhiteSpace(path) ? null : ResourcePath.Normalise(path);
        if (norm is null) return false;
        if (_registered.TryGetValue(norm, out var assets) && assets.Any(a => a is T)) return true;
        return KindsFor(typeof(T)).Any(k => k.Extensions.Any(e => File.Exists(FullPath(norm, e))));
    }

    /// <summary>Every asset of type T directly in <paramref name="folder"/> ("" is the root), sorted by name.</summary>
    public T[] LoadAll<T>(string folder) where T : class
    {
        string? dir = ResourcePath.Normalise(folder ?? "");
        if (dir is null) { Refuse(folder!); return []; }
        var names = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var (p, assets) in _registered)
            if (ResourcePath.FolderOf(p) == dir && assets.Any(a => a is T)) names.Add(ResourcePath.NameOf(p));
        string full = Path.Combine(Root, dir);
        if (Directory.Exists(full))
        {
            var extensions = KindsFor(typeof(T)).SelectMany(k => k.Extensions).ToHashSet(StringComparer.Ordinal);
            foreach (string file in Directory.EnumerateFiles(full))
                if (extensions.Contains(Path.GetExtension(file))) names.Add(Path.GetFileNameWithoutExtension(file));
        }
        var found = new List<T>();
        foreach (string name in names)
            if (Load(typeof(T), ResourcePath.Join(dir, name)) is T asset) found.Add(asset);
        return found.ToArray();
    }

    /// <summary>Makes a code-built template loadable as <c>Load&lt;Template&gt;(path)</c>.</summary>
    public void RegisterTemplate(string path, Template template) => Register(path, template);

    /// <summary>Adds an in-memory asset at <paramref name="path"/>; it replaces one of the same type registered there before.</summary>
    public void Register(string path, object asset)
    {
        ArgumentNullException.ThrowIfNull(asset);
        string norm = ResourcePath.Normalise(path ?? "") is { Length: > 0 } n ? n
            : throw new ArgumentException($"'{path}' is not a resource path inside the assets folder", nameof(path));
        if (!_registered.TryGetValue(norm, out var list)) _registered[norm] = list = new List<object>();
        list.RemoveAll(a => a.GetType() == asset.GetType());
        list.Add(asset);
        Paths.AddOrUpdate(asset, norm);
    }

    /// <summary>The resource path an asset was loaded or registered at, if any.</summary>
    public static string? PathOf(object asset) => Paths.TryGetValue(asset, out var p) ? p : null;

    /// <summary>Resolves an asset reference read from JSON, through the store that is loading the current asset.</summary>
    internal static object? Resolve(Type type, string path) => (_loading ?? World.Current?.Resources)?.Load(type, path);

    internal object? Load(Type type, string? path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        string? norm = ResourcePath.Normalise(path);
        if (norm is null) { Refuse(path); return null; }
        if (_registered.TryGetValue(norm, out var assets))
            foreach (object a in assets)
                if (type.IsInstanceOfType(a) && !(a is EngineObject { IsDestroyed: true })) return a;
        foreach (AssetKind kind in KindsFor(type))
        {
            string? ext = kind.Extensions.FirstOrDefault(e => File.Exists(FullPath(norm, e)));
            if (ext is null) continue;
            return Cached(norm, kind, ext);
        }
        return null;
    }

    static void Refuse(string path) =>
        Log.Error($"Resource path '{path}' was refused: it must be relative and stay inside the assets folder");

    string FullPath(string norm, string ext) => Path.Combine(Root, norm + ext);
}
