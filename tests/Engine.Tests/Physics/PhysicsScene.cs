namespace Engine.Tests.Physics;

/// <summary>A headless world with helpers that build the small physics fixtures the tests share.</summary>
internal sealed class PhysicsScene
{
    public World World { get; }
    public HeadlessHost Host { get; }

    public PhysicsScene(Vec3? gravity = null)
    {
        World = new World(new WorldOptions { Seed = 1 });
        // Seeded, but sharing out as an ordinary world does: the crowds here are there to step on the workers.
        World.Physics.Settings.MultiThreadMinimumBodies = PhysicsSettings.SharingFrom;
        Host = new HeadlessHost(World);
        if (gravity is { } g) World.Physics.Settings.Gravity = g;
    }

    public PhysicsSettings Settings => World.Physics.Settings;

    public SceneObject Empty(string name, Vec3 position)
    {
        var o = new SceneObject(name, World);
        o.transform.Position = position;
        return o;
    }

    /// <summary>A ball as the game makes them: a sphere of radius 0.5 on an object scaled to the wanted size.</summary>
    public Rigidbody Ball(Vec3 position, float radius = 0.1f, string name = "Ball", bool active = true)
    {
        var o = Empty(name, position);
        o.transform.LocalScale = new Vec3(radius * 2f);
        if (!active) o.SetActive(false);
        o.AddComponent<SphereCollider>();
        return o.AddComponent<Rigidbody>();
    }

    /// <summary>A static box turned by <paramref name="angleZ"/> degrees about z.</summary>
    public BoxCollider StaticBox(Vec3 position, Vec3 size, float angleZ = 0f, string name = "Box", bool trigger = false)
    {
        var o = Empty(name, position);
        o.transform.Rotation = Euler.ToQuat(0f, 0f, angleZ);
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    public void Frames(int n) => Host.RunFrames(n);

    public void Seconds(double s) => Host.RunSeconds(s);
}
