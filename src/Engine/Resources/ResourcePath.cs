namespace Engine.Resources;

/// <summary>Checks and normalises resource paths: relative, '/'-separated, never leaving the root.</summary>
internal static class ResourcePath
{
    /// <summary>The path with '/' separators and no empty or "." segments; null when it is rooted or climbs with "..".</summary>
    public static string? Normalise(string path)
    {
        string p = path.Replace('\\', '/');
        if (p.StartsWith('/') || p.Contains(':') || Path.IsPathRooted(p)) return null;
        var parts = p.Split('/', StringSplitOptions.RemoveEmptyEntries).Where(s => s != ".").ToArray();
        if (parts.Any(s => s == "..")) return null;
        return string.Join('/', parts);
    }

    /// <summary>The last segment: an asset's name.</summary>
    public static string NameOf(string normalised)
    {
        int slash = normalised.LastIndexOf('/');
        return slash < 0 ? normalised : normalised[(slash + 1)..];
    }

    /// <summary>The folder part, "" for the root.</summary>
    public static string FolderOf(string normalised)
    {
        int slash = normalised.LastIndexOf('/');
        return slash < 0 ? "" : normalised[..slash];
    }

    public static string Join(string folder, string name) => folder.Length == 0 ? name : folder + "/" + name;
}
