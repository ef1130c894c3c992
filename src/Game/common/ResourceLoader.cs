namespace Game.Common;

/// <summary>
/// Loading and cloning from the resource store without passing failures on: a failure is logged
/// with the path (or template name) and the caught reason, and the result is null.
/// </summary>
public static class ResourceLoader
{
    const string LoadFail = "LoadResource Fail! [{0}]\n{1}";
    const string CreateFail = "CreatePiece Fail! [{0}]\n{1}";

    /// <summary>Clones the template into the scene and returns the clone's T (null when it has none; the clone stays).</summary>
    public static T? Instantiate<T>(Template? template) where T : class =>
        Logged(LoadFail, template?.Name ?? "(none)", () =>
        {
            if (template is null) throw new ArgumentNullException(nameof(template), "no template given");
            return SceneObject.Instantiate(template).GetComponentInChildren<T>(includeInactive: true);
        });

    public static T? LoadResource<T>(string path) where T : class => Logged(LoadFail, path, () => Store.Load<T>(path));

    public static T[]? LoadResourceAll<T>(string path) where T : class => Logged(LoadFail, path, () => Store.LoadAll<T>(path));

    public static T? CreatePiece<T>(string path) where T : class => CreatePiece(path)?.GetComponentInChildren<T>(includeInactive: true);

    /// <summary>As <see cref="CreatePiece{T}(string)"/>, then hands the component (maybe null) to <paramref name="onFinish"/>; not called on failure.</summary>
    public static void CreatePiece<T>(string path, Action<T?>? onFinish) where T : class
    {
        var piece = CreatePiece(path);
        if (piece is null) return;
        Extension.SafeInvoke(onFinish, piece.GetComponentInChildren<T>(includeInactive: true));
    }

    /// <summary>Clones the template stored at the path into the scene; null (logged) when the path holds none.</summary>
    public static SceneObject? CreatePiece(string path) =>
        Logged(CreateFail, path, () =>
        {
            var template = Store.Load<Template>(path) ?? throw new InvalidOperationException($"no template at '{path}'");
            return SceneObject.Instantiate(template);
        });

    // The one guarded call of this class: its failures are logged in its own format, with the reason's message only.
    static T? Logged<T>(string format, string name, Func<T?> call) where T : class
    {
        try { return call(); }
        catch (Exception e)
        {
            Log.Error(string.Format(format, name, e.Message));
            return null;
        }
    }

    static string GetAssetBundleName(string path) => path[..Math.Max(0, path.LastIndexOf('/'))];

    static string GetAssetName(string path) => path[(path.LastIndexOf('/') + 1)..];

    static ResourceStore Store => Running.World.Resources;
}
