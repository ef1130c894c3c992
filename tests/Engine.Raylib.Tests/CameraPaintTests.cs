namespace Engine.Raylib.Tests;

/// <summary>
/// A camera with a vignette paints its own backdrop and works the vignette into everything it
/// draws; a camera that clears depth with nothing to draw leaves that clear to the next camera
/// that draws.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class CameraPaintTests
{
    // The vignette reaches 0.22 of the shorter side (118 of 540 pixels) and darkens by 110/255 at the very edge.
    static float Keep(float edgeDistance) => 1f - 110f / 255f * MathF.Max(0f, 1f - edgeDistance / 118f);

    [WindowFact]
    public void Vignette_DarkensTheBackdropAndTheMeshesAlike_TowardsTheEdges()
    {
        var world = TestScene.NewWorld();
        var camera = TestScene.AddCamera(world, new Vec3(0, 0, 5));
        camera.ClearColor = new Rgba(0.6f, 0.6f, 0.6f);
        camera.Vignette = true;
        // A wide flat face lit head-on across the left half of the screen.
        world.Cameras.Light.Direction = new Vec3(0, 0, -1);
        TestScene.AddCube(world, new Vec3(-3f, 0, 0), Rgba.White).transform.LocalScale = new Vec3(6f, 1f, 1f);

        var shot = Shot.Take(world, frames: 2);

        // The backdrop on the right: the middle is untouched, the edge and the corner darkened.
        Assert.InRange(shot[400, 700].r, 0.58f, 0.62f);
        Assert.InRange(shot[539, 700].r, 0.6f * Keep(0.5f) - 0.02f, 0.6f * Keep(0.5f) + 0.02f);
        Assert.InRange(shot[539, 959].r, 0.6f * Keep(0.5f) * Keep(0.5f) - 0.02f, 0.6f * Keep(0.5f) * Keep(0.5f) + 0.02f);
        // The cube's face, lit past white near the middle: darkened at the edge from white, as a
        // vignette laid over the finished picture would have darkened it.
        float face = shot[200, 480].r;
        Assert.True(face > 0.99f, $"the face is {face} near the middle");
        Assert.InRange(shot[0, 480].r, face * Keep(0.5f) - 0.02f, face * Keep(0.5f) + 0.02f);
        Assert.InRange(shot[59, 480].r, face * Keep(59.5f) - 0.02f, face * Keep(59.5f) + 0.02f);
    }

    [WindowFact]
    public void Backdrop_RunsFromTheClearColourAtTheTop_ToItsBottomColour()
    {
        var world = TestScene.NewWorld();
        var camera = TestScene.AddCamera(world, new Vec3(0, 0, 5));
        camera.ClearColor = new Rgba(0f, 0f, 0.8f);
        camera.BackdropBottom = new Rgba(0f, 0f, 0f);

        var shot = Shot.Take(world, frames: 2);

        // Beyond the pool of light (0.55 of the longer side round the upper middle), the blue falls
        // linearly with the height.
        Assert.InRange(shot[5, 820].b, 0.8f * (1f - 820.5f / 960f) - 0.015f, 0.8f * (1f - 820.5f / 960f) + 0.015f);
        Assert.InRange(shot[5, 954].b, 0f, 0.015f);
        // At the pool's centre the colour is mixed 35 % towards a paler one (each channel lifted by 0.25).
        var pool = shot[270, 288];
        Assert.InRange(pool.r, 0.35f * 0.25f - 0.015f, 0.35f * 0.25f + 0.015f);
        Assert.InRange(pool.b, 0.8f * (1f - 288.5f / 960f) * 0.65f + 0.35f - 0.015f, 0.8f * (1f - 288.5f / 960f) * 0.65f + 0.35f + 0.015f);
    }

    // The first camera draws a red cube in front; the second clears depth but has nothing on its
    // layer; the third shares depth and draws a green cube behind the red one.
    [WindowTheory]
    [InlineData(CameraClearFlags.Depth, true)]     // the put-off clear still happens before the third camera draws
    [InlineData(CameraClearFlags.Nothing, false)]  // no clear: the red cube's depth hides the green one
    public void DepthClear_OfACameraWithNothingToDraw_StillHoldsForTheNextCamera(CameraClearFlags middle, bool greenShows)
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5), cullingMask: 1 << 0);
        var empty = TestScene.AddCamera(world, new Vec3(0, 0, 5), cullingMask: 1 << 20);
        empty.Depth = 1;
        empty.ClearFlags = middle;
        var third = TestScene.AddCamera(world, new Vec3(0, 0, 5), cullingMask: 1 << 8);
        third.Depth = 2;
        third.ClearFlags = CameraClearFlags.Nothing;
        TestScene.AddCube(world, Vec3.Zero, Rgba.Red).transform.LocalScale = new Vec3(2f);
        TestScene.AddCube(world, new Vec3(0, 0, -3), new Rgba(0, 1, 0), layer: 8);

        var shot = Shot.Take(world, frames: 2);

        var c = shot.Center;
        Assert.Equal(greenShows, c.g > 0.3f && c.r < 0.1f);
        if (!greenShows) Assert.True(c.r > 0.3f, $"centre is {c}");
    }

    [WindowFact]
    public void NoCamera_LeavesTheScreenBlack()
    {
        var world = TestScene.NewWorld();

        var shot = Shot.Take(world, frames: 2);

        var c = shot.Center;
        Assert.True(c.r < 0.02f && c.g < 0.02f && c.b < 0.02f, $"centre is {c}");
    }
}
