/*
 * Covers how ResourceLoader reports trouble: a missing asset gives null without an error, a
 * missing piece gives null with one, and a piece that lacks the wanted component gives null
 * silently. Templates are registered with the new host's world under a path, and CreatePiece
 * clones them from there.
 */
namespace Game.Tests;

public class ResourceLoaderTests
{
    sealed class Piece : Component { }

    static Template Plain(string name) => new(name, w => new SceneObject(name, w));

    [Fact]
    public void LoadResource_OfAnEmptyPath_IsNullAndSilent()
    {
        Fresh.Host();
        using var cap = Log.BeginCapture();
        Assert.Null(ResourceLoader.LoadResource<TextAsset>("nothing/here"));
        Assert.Empty(cap.Messages(LogLevel.Error));
    }

    [Fact]
    public void CreatePiece_OfAnEmptyPath_LogsAndGivesNull()
    {
        Fresh.Host();
        using var cap = Log.BeginCapture();
        Assert.Null(ResourceLoader.CreatePiece("nothing/here"));
        // Only the start of the message is compared, so whatever follows the line break may vary.
        Assert.StartsWith("CreatePiece Fail! [nothing/here]\n", Assert.Single(cap.Messages(LogLevel.Error)));
    }

    [Fact]
    public void CreatePiece_WithoutTheComponent_GivesNullSilently_AndTheCloneStays()
    {
        var host = Fresh.Host();
        host.World.Resources.RegisterTemplate("pieces/plain", Plain("Plain"));
        using var cap = Log.BeginCapture();
        // Starts as a real piece, so the null checked below proves that the callback ran and was
        // handed null.
        Piece? handed = new SceneObject("x", host.World).AddComponent<Piece>();
        ResourceLoader.CreatePiece<Piece>("pieces/plain", p => handed = p);
        Assert.Null(handed);
        Assert.Null(ResourceLoader.Instantiate<Piece>(Plain("Other")));
        Assert.Empty(cap.Messages(LogLevel.Error));
        // The clones are found by name, which shows that a failed component lookup does not remove
        // them.
        Assert.NotNull(host.World.Find("Plain"));
        Assert.NotNull(host.World.Find("Other"));
    }

    [Fact]
    public void CreatePiece_GivesTheClonesComponent()
    {
        var host = Fresh.Host();
        host.World.Resources.RegisterTemplate("pieces/piece", new Template("Piece", w =>
        {
            var o = new SceneObject("Piece", w);
            o.AddComponent<Piece>();
            return o;
        }));
        var a = ResourceLoader.CreatePiece<Piece>("pieces/piece");
        var b = ResourceLoader.CreatePiece<Piece>("pieces/piece");
        // Two calls on one path must give two separate clones.
        Assert.NotNull(a);
        Assert.NotSame(a, b);
    }
}
