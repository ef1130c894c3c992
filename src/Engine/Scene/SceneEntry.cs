using Engine.Runtime;

namespace Engine.Scene;

/// <summary>One scene of the build list: its index, its path (for stages, the layout file) and the code that builds it.</summary>
public sealed record SceneEntry(int BuildIndex, string Path, Action<World> Build)
{
    /// <summary>The file name of the path without folders, extension kept.</summary>
    public string FileName => System.IO.Path.GetFileName(Path);
}
