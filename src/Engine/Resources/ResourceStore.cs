namespace Engine;

/// <summary>Assets by resource path, rooted at the assets folder.</summary>
public sealed class ResourceStore
{
    public string Root { get; }

    public ResourceStore(string root) => Root = root;
}
