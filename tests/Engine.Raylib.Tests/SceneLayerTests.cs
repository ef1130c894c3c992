namespace Engine.Raylib.Tests;

/// <summary>
/// The first camera's backdrop and resting mesh renderers are kept in a cached layer and copied to
/// the screen. Each case here changes the scene after its cubes have rested long enough to join
/// the layer, then compares the last frame with the same scene drawn whole every frame: a
/// renderer left behind in the layer (a ghost), a stale colour, a copy at the wrong size or depth
/// tested against the wrong layer all show as pixels that differ.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneLayerTests
{
    /// <summary>The frame at which the case's change happens: the cubes have rested long enough to be in the layer by then.</summary>
    const int Change = 50;

    static readonly Rgba Sky = new(0.2f, 0.3f, 0.5f, 1f), Ground = new(0.5f, 0.2f, 0.3f, 1f);

    /// <summary>
    /// A painting camera (gradient backdrop and vignette) before six resting cubes in a row, the
    /// one at the left end red with a purple one half behind it, a board and a sphere; <paramref name="change"/> alters the scene from
    /// frame <see cref="Change"/> on.
    /// </summary>
    static (World World, Action<int> OnFrame) Scene(string change)
    {
        var world = TestScene.NewWorld();
        var camera = TestScene.AddCamera(world, new Vec3(0, 0, 6));
        camera.ClearColor = Sky;
        camera.BackdropBottom = Ground;
        camera.Vignette = true;
        var cubes = new List<MeshRenderer>();
        for (int i = 0; i < 6; i++)
            cubes.Add(TestScene.AddCube(world, new Vec3(-1.25f + i * 0.5f, 0.8f, 0), i == 0 ? Rgba.Red : new Rgba(0.9f, 0.9f, 0.2f)));
        foreach (var c in cubes) c.transform.LocalScale = new Vec3(0.4f, 0.4f, 0.4f);
        // Half hidden behind the red cube: when the red one leaves, the repaired part of the layer must show it.
        TestScene.AddCube(world, new Vec3(-1.1f, 0.95f, -0.4f), new Rgba(0.6f, 0.2f, 0.9f)).transform.LocalScale = new Vec3(0.4f, 0.4f, 0.4f);
        var board = TestScene.AddCube(world, new Vec3(0, -0.8f, -0.5f), new Rgba(0.3f, 0.8f, 0.4f));
        board.transform.LocalScale = new Vec3(2.5f, 1.2f, 1f);
        var ball = TestScene.AddMesh(world, PrimitiveMesh.Sphere, new Vec3(0, -0.8f, 2f), new Rgba(0.2f, 0.4f, 1f));
        ball.transform.LocalScale = new Vec3(0.6f, 0.6f, 0.6f);
        var red = cubes[0];
        Action<int> onFrame = change switch
        {
            // Rests, then moves for good: no ghost where it was.
            "moved" => f => { if (f == Change) red.transform.Position = new Vec3(-1f, -1.8f, 0); },
            // Rests, moves once and comes back to rest where it was.
            "moved back" => f =>
            {
                if (f == Change) red.transform.Position = new Vec3(-1f, -1.8f, 0);
                if (f == Change + 2) red.transform.Position = new Vec3(-1.25f, 0.8f, 0);
            },
            // A long thin bar at rest that swings up, as a flipper does.
            "swung" => f =>
            {
                if (f == 1) { red.transform.LocalScale = new Vec3(1.6f, 0.15f, 0.3f); red.transform.Position = new Vec3(-0.4f, 0.2f, 0.3f); red.transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, -0.4f); }
                if (f >= Change) red.transform.Rotation = Quat.CreateFromAxisAngle(Vec3.UnitZ, -0.4f + (f - Change + 1) * 0.15f);
            },
            "destroyed" => f => { if (f == Change) EngineObject.Destroy(red.sceneObject); },
            "disabled" => f => { if (f == Change) red.Enabled = false; },
            "recoloured" => f => { if (f == Change) red.Color = new Rgba(0.1f, 0.9f, 0.9f); },
            "see-through" => f => { if (f == Change) red.Color = new Rgba(1f, 0f, 0f, 0.5f); },
            // The camera moves: the layer's picture is of the old view.
            "camera moved" => f => { if (f == Change) camera.transform.Position = new Vec3(0.4f, 0.2f, 6.5f); },
            "light changed" => f => { if (f == Change) world.Cameras.Light.Color = new Rgba(1f, 0.5f, 0.5f, 1f); },
            // The window changes size: the layer must be remade at the new one.
            "resized" => f => { if (f == Change) world.Window.SetWindowSize(480, 900); },
            // The ball moves every frame through the resting board, half in front of it and half
            // behind: depth against the layer decides what shows.
            "ball through the board" => f => ball.transform.Position = new Vec3(-1.2f + f * 0.02f, -0.8f, -0.5f + MathF.Sin(f * 0.2f) * 0.4f),
            _ => throw new ArgumentException(change),
        };
        return (world, onFrame);
    }

    static (Shot Shot, int Layered, int Repairs) Run(string change, bool layering, int frames)
    {
        var (world, onFrame) = Scene(change);
        WindowHost? kept = null;
        var shot = Shot.Take(world, frames, onFrame, opened: h => { kept = h; h.Scene.Layering = layering; });
        return (shot, kept!.Scene.LayeredFrames, kept.Scene.LayerRepairs);
    }

    /// <summary>Pixels whose colour differs by more than 2 levels of 255 in any channel.</summary>
    static int Differing(Shot a, Shot b)
    {
        Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
        int n = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (MathF.Max(MathF.Abs(p.r - q.r), MathF.Max(MathF.Abs(p.g - q.g), MathF.Abs(p.b - q.b))) > 2.5f / 255f) n++;
            }
        return n;
    }

    [WindowTheory]
    [InlineData("moved", Change + 2)]
    [InlineData("moved back", Change + 4)]
    [InlineData("moved back", Change + 60)]
    [InlineData("swung", Change + 1)]
    [InlineData("swung", Change + 3)]
    [InlineData("destroyed", Change + 2)]
    [InlineData("disabled", Change + 1)]
    [InlineData("recoloured", Change + 1)]
    [InlineData("see-through", Change + 1)]
    [InlineData("camera moved", Change + 1)]
    [InlineData("camera moved", Change + 40)]
    [InlineData("light changed", Change + 1)]
    [InlineData("resized", Change + 3)]
    [InlineData("resized", Change + 40)]
    [InlineData("ball through the board", Change + 30)]
    public void LayeredFrame_IsTheFrameDrawnWhole_AfterARestingRendererOrTheViewChanges(string change, int frames)
    {
        var whole = Run(change, layering: false, frames);
        var layered = Run(change, layering: true, frames);

        Assert.Equal(0, whole.Layered);
        Assert.True(layered.Layered > 20, $"the layer was used in {layered.Layered} frames");
        Assert.True(layered.Repairs >= 1, "the layer was never drawn");
        Assert.Equal(0, Differing(whole.Shot, layered.Shot));
    }

    // A cube at rest in the layer that moves for good: where it was, the backdrop shows again
    // (checked against the colour itself, not only against the frame drawn whole).
    [WindowFact]
    public void RestingCube_ThatMoves_LeavesNoGhostInTheLayer()
    {
        var before = Run("moved", layering: true, Change - 1);
        var after = Run("moved", layering: true, Change + 2);

        static bool Red(Rgba c) => c.r > 0.3f && c.g < 0.15f && c.b < 0.15f;
        // The red cube's old place: about 0.18 of the width from the left, 0.39 of the height from the top.
        int x = (int)(before.Shot.Width * 0.18f), y = (int)(before.Shot.Height * 0.39f);
        Assert.True(Red(before.Shot[x, y]), $"the red cube before it moves is {before.Shot[x, y]}");
        Assert.False(Red(after.Shot[x, y]), $"its old place after it moved is {after.Shot[x, y]}");
        Assert.True(before.Layered > 20 && after.Repairs >= 2, $"layered {before.Layered}, repairs {after.Repairs}");
    }

    // A renderer that keeps stirring must rest longer each time before it joins again, so the
    // layer is not repaired every few frames: one cube moves every 30 frames over 300 frames.
    [WindowFact]
    public void RendererThatStirsNowAndThen_RejoinsMoreAndMoreSlowly()
    {
        var (world, _) = Scene("moved");
        var red = world.FindObjectsOfType<MeshRenderer>().First(r => r.Color == Rgba.Red);
        WindowHost? kept = null;
        Shot.Take(world, 300, f => { if (f % 30 == 0) red.transform.Position += new Vec3(0, 0.001f, 0); }, opened: h => kept = h);

        // With a fixed wait it would be repaired on every stir (10 times); doubling the wait lets it in only twice.
        Assert.InRange(kept!.Scene.LayerRepairs, 1, 4);
    }
}
