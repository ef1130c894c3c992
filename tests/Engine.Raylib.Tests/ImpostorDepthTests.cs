namespace Engine.Raylib.Tests;

/// <summary>
/// Balls are flat cards shaded as spheres: their depth must still be the sphere's, pixel by pixel,
/// so they cut into other meshes and hide each other as real balls would. A ball of diameter 1 at
/// distance 5 is about 83 pixels in radius in the 540 × 960 test window.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ImpostorDepthTests
{
    static bool IsRed(Rgba c) => c.r > 0.3f && c.g < 0.1f && c.b < 0.1f;
    static bool IsGreen(Rgba c) => c.g > 0.3f && c.r < 0.1f && c.b < 0.1f;

    // A cube whose front face stands 0.3 in front of the ball's centre: only the ball's middle
    // (within 0.8 of its radius) comes out through it. A card at any one depth would show all or nothing.
    [WindowTheory]
    [InlineData(0, true)]
    [InlineData(40, true)]
    [InlineData(-40, true)]
    [InlineData(60, true)]
    [InlineData(74, false)]
    [InlineData(-78, false)]
    public void Ball_ComesOutOfACube_OnlyWhereTheSphereIsInFrontOfItsFace(int dx, bool ball)
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        TestScene.AddMesh(world, PrimitiveMesh.Sphere, Vec3.Zero, Rgba.Red);
        TestScene.AddCube(world, new Vec3(0, 0, -0.2f), new Rgba(0, 1, 0)).transform.LocalScale = new Vec3(3f, 3f, 1f);

        var shot = Shot.Take(world, frames: 2);

        var c = shot[270 + dx, 480];
        Assert.True(ball ? IsRed(c) : IsGreen(c), $"pixel {dx} from the centre is {c}");
    }

    // Two overlapping balls, the red one nearer: red wins where they overlap, whichever is made first.
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void NearerBall_HidesTheFartherOne_WhereTheyOverlap(bool nearFirst)
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        void Near() => TestScene.AddMesh(world, PrimitiveMesh.Sphere, new Vec3(0, 0, 0.6f), Rgba.Red);
        void Far() => TestScene.AddMesh(world, PrimitiveMesh.Sphere, new Vec3(0.5f, 0, 0), new Rgba(0, 1, 0));
        if (nearFirst) { Near(); Far(); } else { Far(); Near(); }

        var shot = Shot.Take(world, frames: 2);

        // The near ball is about 94 pixels in radius; the far one's centre is about 83 pixels right.
        Assert.True(IsRed(shot[270 + 50, 480]), $"overlap is {shot[320, 480]}");
        Assert.True(IsGreen(shot[270 + 140, 480]), $"far ball's right side is {shot[410, 480]}");
    }

    // Lit from the upper left towards the viewer's back: the ball's lit side is bright, the far rim dark.
    [WindowFact]
    public void Ball_IsShadedAsASphere_BrightTowardsTheLight_DarkAtTheRimAway()
    {
        var world = TestScene.NewWorld();
        TestScene.AddCamera(world, new Vec3(0, 0, 5));
        world.Cameras.Light.Direction = new Vec3(1, -1, -1);
        TestScene.AddMesh(world, PrimitiveMesh.Sphere, Vec3.Zero, Rgba.White);

        var shot = Shot.Take(world, frames: 2);

        float lit = shot[270 - 35, 480 - 35].r, centre = shot.Center.r, away = shot[270 + 55, 480 + 55].r;
        Assert.True(lit > centre && centre > away, $"towards the light {lit}, centre {centre}, rim away {away}");
        // At the rim facing away only the ambient light is left.
        Assert.InRange(away, world.Cameras.Light.Ambient.r - 0.05f, world.Cameras.Light.Ambient.r + 0.08f);
    }
}
