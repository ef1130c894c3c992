/*
 * Drops bodies on a floor or a box and compares where they come to rest with the height that their
 * collider's size, scale, centre and direction give. The first theory passes only a name from
 * Cases, which a switch turns into the build action that RestingHeight runs on a fresh object; a
 * name in Cases without an arm in the switch throws. The second theory drops a ball on a level or
 * tilted box and measures along the box's own up axis.
 */
namespace Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>Drops a body (its collider and pose made by <paramref name="build"/>) on a floor at y = 0; returns where its origin comes to rest.</summary>
    static float RestingHeight(Action<SceneObject> build)
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        scene.StaticBox(new Vec3(0f, -0.5f, 0f), new Vec3(10f, 1f, 10f), name: "Floor");
        var o = scene.Empty("Body", new Vec3(0f, 2f, 0f));
        build(o);
        var rb = o.AddComponent<Rigidbody>();
        // Without this a capsule standing on its end could topple and rest at its radius, 0.5,
        // instead of at half its height, 1.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;
        scene.Seconds(3.0);
        // This is the object's origin, not the collider's centre: the box 2 high centred at
        // (0,1,0) has its underside at the origin, so it gives 0.
        return o.transform.Position.Y;
    }

    public static TheoryData<string, float> Cases => new()
    {
        { "sphere r 0.5 scaled 2", 1f },
        { "box 1x2x1", 1f },
        { "box 1x2x1 centre (0,1,0)", 0f },
        { "box 1x1x1 scaled (1,0.5,1)", 0.25f },
        { "capsule along y, h 2", 1f },
        { "capsule along x, h 2", 0.5f },
        { "capsule along z, h 3 r 0.25", 0.25f },
        { "capsule along y turned 90 about z", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Collider_RestsOnTheFloor_AtItsScaledSize(string shape, float expectedHeight)
    {
        Action<SceneObject> build = shape switch
        {
            "sphere r 0.5 scaled 2" => o => { o.transform.LocalScale = new Vec3(2f); o.AddComponent<SphereCollider>(); },
            "box 1x2x1" => o => o.AddComponent<BoxCollider>().Size = new Vec3(1f, 2f, 1f),
            "box 1x2x1 centre (0,1,0)" => o => { var b = o.AddComponent<BoxCollider>(); b.Size = new Vec3(1f, 2f, 1f); b.Center = new Vec3(0f, 1f, 0f); },
            "box 1x1x1 scaled (1,0.5,1)" => o => { o.transform.LocalScale = new Vec3(1f, 0.5f, 1f); o.AddComponent<BoxCollider>(); },
            "capsule along y, h 2" => o => o.AddComponent<CapsuleCollider>(),
            "capsule along x, h 2" => o => o.AddComponent<CapsuleCollider>().Direction = 0,
            "capsule along z, h 3 r 0.25" => o => { var c = o.AddComponent<CapsuleCollider>(); c.Direction = 2; c.Height = 3f; c.Radius = 0.25f; },
            "capsule along y turned 90 about z" => o => { o.transform.EulerAngles = new Vec3(0f, 0f, 90f); o.AddComponent<CapsuleCollider>(); },
            _ => throw new ArgumentException(shape),
        };
        float height = RestingHeight(build);

        Assert.InRange(height, expectedHeight - 0.03f, expectedHeight + 0.01f);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 0f)]
    [InlineData(true, 25f)]
    [InlineData(false, 25f)]
    public void BallOnABox_RestsOnItsSurface_WhicheverWasMadeFirst(bool ballFirst, float tilt)
    {
        // Contacts of a pair are ordered by shape creation; both orders must push the ball out of the box.
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        Rigidbody? ball = ballFirst ? scene.Ball(new Vec3(0f, 0.5f, 0f)) : null;
        var box = scene.StaticBox(Vec3.Zero, new Vec3(2f, 0.2f, 2f), angleZ: tilt, name: "Box");
        ball ??= scene.Ball(new Vec3(0f, 0.5f, 0f));
        // Held to a vertical line, the ball cannot roll down the 25 degree slope before it is
        // measured.
        ball.Constraints = RigidbodyConstraints.FreezePositionX | RigidbodyConstraints.FreezePositionZ;
        scene.Seconds(1.5);

        var up = Vec3.Transform(Vec3.UnitY, box.transform.Rotation);
        // The box is centred on the origin, so this is the ball's distance from its middle plane.
        // At 25 degrees the ball rests at y of about 0.221, and 0.221 times cos 25 gives 0.2: half
        // the box's thickness plus the ball's radius.
        float height = Vec3.Dot(ball.transform.Position, up);
        Assert.InRange(height, 0.1f + 0.1f - 0.015f, 0.1f + 0.1f + 0.005f);
    }
}
