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
}
