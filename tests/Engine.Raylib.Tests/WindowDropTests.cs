namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowDropTests
{
    sealed class DropLog : Component
    {
        public readonly List<(long Frame, string Path)> Seen = new();
        protected override void Update()
        {
            foreach (var path in World.Input.DroppedFiles) Seen.Add((World.Time.FrameCount, path));
        }
    }

    [WindowFact(NeedsX11 = true)]
    public void FilesDroppedOnWindow_ReachGameCodeOnce_WithTheirPathsInOrder()
    {
        var world = TestScene.NewWorld();
        var log = new SceneObject("Drops", world).AddComponent<DropLog>();
        string[] paths = ["/tmp/my pictures/cat.png", "/tmp/ü.jpg"];
        XdndSource? source = null;
        // Other test assemblies open game windows on the same display at the same time, all under
        // the game's title: the drop is aimed at this window by a title no other window has.
        string title = $"Drop target {Guid.NewGuid():N}";

        try
        {
            // The exchange needs three or four frames; the rest is room for a busy display.
            Shot.Take(world, frames: 60, title: title, onFrameStart: frame =>
            {
                if (frame == 2)
                {
                    source = new XdndSource(title, paths);
                    source.Drop();
                }
                source?.Pump();
            });
        }
        finally { source?.Dispose(); }

        Assert.Equal(paths, log.Seen.Select(s => s.Path));
        Assert.Single(log.Seen.Select(s => s.Frame).Distinct());
    }
}
