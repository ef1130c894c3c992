namespace Engine.Tests.Physics;

/// <summary>Bodies enabled together beyond a step's budget join in line over the next steps, and nothing of theirs joins early or wrongly.</summary>
public class JoinLineTests
{
    const int Budget = 10;

    static (PhysicsScene Scene, List<Rigidbody> Balls) Crowd(int count)
    {
        var scene = new PhysicsScene(Vec3.Zero);
        scene.Settings.MaxJoinsPerStep = Budget;
        var balls = Enumerable.Range(0, count).Select(i => scene.Ball(new Vec3(i * 1f, 0f, 0f), active: false)).ToList();
        return (scene, balls);
    }

    [Fact]
    public void ACrowdEnabledAtOnce_JoinsABudgetAStep_TheRestStandingStill_AndKeepsWhatItWasGiven()
    {
        var (scene, balls) = Crowd(25);
        scene.StaticBox(new Vec3(0f, -5f, 0f), new Vec3(1f, 1f, 1f));
        foreach (var b in balls)
        {
            b.sceneObject.SetActive(true);
            b.Velocity = new Vec3(0f, 1f, 0f);
        }

        var joined = new List<int>();
        for (int step = 0; step < 3; step++)
        {
            scene.Frames(1);
            joined.Add(scene.World.Physics.BodyCount);
            // Only the box is a static collider: no waiting ball's collider joined on its own.
            Assert.Equal(1, scene.World.Physics.StaticColliderCount);
        }
        Assert.Equal([10, 20, 25], joined);
        Assert.All(balls, b => Assert.True(b.GetComponent<SphereCollider>()!.IsSimulated));
        Assert.All(balls, b => Assert.Same(b, b.GetComponent<SphereCollider>()!.attachedTo));

        scene.Frames(57);
        // Each moved at the speed it was given for the steps since it joined: one step less for each ten.
        float h = scene.World.Time.FixedDeltaTime;
        for (int i = 0; i < balls.Count; i++)
            Assert.Equal((60 - i / Budget) * h, balls[i].transform.Position.Y, 3);
    }

    [Fact]
    public void AStepThatMakesAJoint_TakesEveryBody()
    {
        var (scene, balls) = Crowd(25);
        var arm = scene.Empty("Arm", new Vec3(0f, 3f, 0f));
        arm.AddComponent<BoxCollider>().Size = new Vec3(1f, 0.1f, 0.1f);
        arm.AddComponent<Rigidbody>();
        arm.AddComponent<HingeJoint>().Axis = Vec3.UnitZ;
        foreach (var b in balls) b.sceneObject.SetActive(true);

        scene.Frames(1);

        Assert.Equal(26, scene.World.Physics.BodyCount);
    }
}
