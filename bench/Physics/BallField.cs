namespace Bench.Physics;

/// <summary>
/// A stage-like field for the physics benchmarks: static slopes in a zig-zag above a walled bin,
/// and balls of radius 0.1 (a 0.5 sphere scaled by 0.2, as the game makes them) held in the x–y
/// plane, dropped from a block above the slopes so they pile up. With <c>freezeOnSlopes</c> they
/// behave as the game's balls do and freeze where they land on a slope.
/// </summary>
internal static class BallField
{
    public const float Radius = 0.1f;

    public static HeadlessHost Build(int activeBalls, int hiddenBalls = 0, bool multiThread = true, bool freezeOnSlopes = false, bool repeatable = false)
    {
        var world = new World(new WorldOptions { Seed = 7 });
        var host = new HeadlessHost(world);
        world.Physics.Settings.MultiThreadMinimumBodies = multiThread ? 0 : int.MaxValue;
        // The game is played unseeded, and then the solve order is free.
        world.Physics.Settings.Repeatable = repeatable;

        for (int i = 0; i < 6; i++)
        {
            float y = -2f - i * 2.2f;
            float x = i % 2 == 0 ? -2.5f : 2.5f;
            Box(world, "Slope", new Vec3(x, y, 0f), new Vec3(9f, 0.2f, 1f), i % 2 == 0 ? -15f : 15f);
        }
        Box(world, "Floor", new Vec3(0f, -16f, 0f), new Vec3(16f, 0.2f, 1f), 0f);
        Box(world, "WallL", new Vec3(-8f, -6f, 0f), new Vec3(0.2f, 20f, 1f), 0f);
        Box(world, "WallR", new Vec3(8f, -6f, 0f), new Vec3(0.2f, 20f, 1f), 0f);

        int columns = 64;
        for (int i = 0; i < activeBalls; i++) Ball(world, BlockPosition(i, columns), active: true, freezeOnSlopes);
        for (int i = 0; i < hiddenBalls; i++) Ball(world, BlockPosition(i, columns), active: false, freezeOnSlopes);
        return host;
    }

    static Vec3 BlockPosition(int i, int columns) =>
        new(-7f + (i % columns) * 0.22f, 1f + (i / columns) * 0.22f, 0f);

    static void Box(World world, string name, Vec3 position, Vec3 size, float angleZ)
    {
        var o = new SceneObject(name, world);
        o.transform.Position = position;
        o.transform.Rotation = Euler.ToQuat(0f, 0f, angleZ);
        o.Tag = "Slope";
        o.AddComponent<BoxCollider>().Size = size;
    }

    static void Ball(World world, Vec3 position, bool active, bool freezeOnSlopes)
    {
        var o = new SceneObject("Ball", world);
        o.transform.Position = position;
        o.transform.LocalScale = new Vec3(Radius * 2f);
        if (!active) o.SetActive(false);
        o.AddComponent<SphereCollider>();
        var rb = o.AddComponent<Rigidbody>();
        rb.Constraints = RigidbodyConstraints.FreezePositionZ;
        rb.CollisionDetection = CollisionDetectionMode.Continuous;
        if (freezeOnSlopes) o.AddComponent<FreezeOnSlope>();
    }
}
