namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class DrawingTests
{
    static bool IsRed(Rgba c) => c.r > 0.3f && c.g < 0.1f && c.b < 0.1f;
    static bool IsBackground(Rgba c) => c.r < 0.05f && c.g < 0.05f && c.b < 0.05f;

    [WindowFact]
    public void Cube_ShowsAtScreenCentre_InFrontOfCamera()
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        TestScene.AddCube(world, Vec3.Zero, Rgba.Red);

        var shot = Shot.Take(world, frames: 3);

        Assert.True(IsRed(shot.Center), $"centre is {shot.Center}");
        Assert.True(IsBackground(shot[5, 5]), $"corner is {shot[5, 5]}");
    }

    [WindowTheory]
    [InlineData(8, -1, true)]
    [InlineData(8, 1 << 8, true)]
    [InlineData(8, ~(1 << 8), false)]
    [InlineData(0, 1 << 8, false)]
    public void Cube_DrawnOnlyWhenCullingMaskHasItsLayer(int layer, int mask, bool drawn)
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5), mask);
        TestScene.AddCube(world, Vec3.Zero, Rgba.Red, layer);

        var shot = Shot.Take(world, frames: 2);

        Assert.Equal(drawn, IsRed(shot.Center));
        if (!drawn) Assert.True(IsBackground(shot.Center), $"centre is {shot.Center}");
    }

    // A ball of diameter 1 at distance 5 under a 60° field of view is 0.5 / (5 × tan 30°) × 480 ≈ 83 pixels in radius.
    [WindowTheory]
    [InlineData(70, 0, true)]
    [InlineData(95, 0, false)]
    [InlineData(55, 55, true)]
    [InlineData(62, 62, false)]     // inside the square around the ball, outside the ball
    [InlineData(0, -95, false)]
    public void Sphere_IsARoundBallOfItsSize(int dx, int dy, bool covered)
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        TestScene.AddMesh(world, PrimitiveMesh.Sphere, Vec3.Zero, Rgba.Red);

        var shot = Shot.Take(world, frames: 2);

        var c = shot[270 + dx, 480 + dy];
        Assert.Equal(covered, IsRed(c));
        if (!covered) Assert.True(IsBackground(c), $"pixel is {c}");
    }

    // The second camera draws a green cube behind the first camera's red one, on its own layer.
    [WindowTheory]
    [InlineData(CameraClearFlags.Depth, true, true)]      // depth cleared: green over red, red still around it
    [InlineData(CameraClearFlags.Nothing, false, true)]   // shared depth: the nearer red cube hides the green one
    [InlineData(CameraClearFlags.Color, true, false)]     // cleared: only the green cube is left
    public void LaterCamera_DrawsOverEarlier_AsItsClearFlagsSay(CameraClearFlags flags, bool greenAtCentre, bool redAtEdge)
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5), cullingMask: 1 << 0);
        var second = TestScene.AddCamera(world, new Vec3(0, 0, 5), cullingMask: 1 << 8);
        second.Depth = 1;
        second.ClearFlags = flags;
        TestScene.AddCube(world, Vec3.Zero, Rgba.Red).transform.LocalScale = new Vec3(2f);
        TestScene.AddCube(world, new Vec3(0, 0, -3), new Rgba(0, 1, 0), layer: 8);

        var shot = Shot.Take(world, frames: 2);

        static bool Green(Rgba c) => c.g > 0.3f && c.r < 0.1f;
        Assert.Equal(greenAtCentre, Green(shot.Center));
        Assert.Equal(redAtEdge, IsRed(shot[270, 480 - 150]));
    }

    [WindowFact]
    public void OrthographicCamera_ShowsTwiceItsSizeInHeight()
    {
        var world = TestScene.NewWorld();
        var camera = TestScene.AddCamera(world, new Vec3(0, 0, 5));
        camera.Orthographic = true;
        camera.OrthographicSize = 1f;   // 2 units tall: the unit cube covers the middle half of the height
        TestScene.AddCube(world, Vec3.Zero, Rgba.Red);

        var shot = Shot.Take(world, frames: 2);

        Assert.True(IsRed(shot[270, 480 + 230]));
        Assert.True(IsBackground(shot[270, 480 + 250]));
        Assert.True(IsRed(shot[270 + 230, 480]));
        Assert.True(IsBackground(shot[270 + 250, 480]));
    }

    [WindowFact]
    public void SeeThroughCube_InFront_ShowsTheOpaqueCubeBehindIt()
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        // The see-through one is made first, so creation order alone would draw it first.
        TestScene.AddCube(world, new Vec3(0, 0, 1.5f), new Rgba(0, 0, 1, 0.5f));
        TestScene.AddCube(world, Vec3.Zero, Rgba.Red);

        var shot = Shot.Take(world, frames: 2);

        var c = shot.Center;
        Assert.True(c.r > 0.15f && c.b > 0.15f, $"centre is {c}");
    }
}
