namespace Engine;

/// <summary>The rigid-body simulation of a world, on Jitter2.</summary>
public sealed partial class PhysicsWorld
{
    readonly World _world;

    internal PhysicsWorld(World world) => _world = world;

    public PhysicsSettings Settings { get; } = new();

    /// <summary>Runs the fixed steps owed for this frame and dispatches their contacts.</summary>
    internal void Simulate(float deltaTime) { }
}
