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
}
