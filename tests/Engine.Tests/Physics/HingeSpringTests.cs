/*
 * Drives a hinged bar by its spring and limits and reads the result from the hinge's angle in
 * degrees. Each test builds its own bar with Flipper, changes the spring or limits through the
 * hinge's properties, and steps the scene. Gravity is off for the bar, so what turns it is the
 * spring, a limit or a velocity set by the test.
 */
namespace Engine.Tests.Physics;

public class HingeSpringTests
{
    /// <summary>A flipper: a 1.5 × 0.2 × 0.2 bar of mass 1 hinged to the world at its left end about z.</summary>
    static (PhysicsScene Scene, HingeJoint Hinge) Flipper(float spring = 2000f, float damper = 40f)
    {
        var scene = new PhysicsScene(gravity: new Vec3(0f, -9.81f, 0f));
        var o = scene.Empty("Flipper", Vec3.Zero);
        var box = o.AddComponent<BoxCollider>();
        box.Size = new Vec3(1.5f, 0.2f, 0.2f);
        // Half the length, so the bar reaches from x = 0 to 1.5 and the object's origin, where it
        // turns, is its left end.
        box.Center = new Vec3(0.75f, 0f, 0f);
        var rb = o.AddComponent<Rigidbody>();
        rb.UseGravity = false;
        var hinge = o.AddComponent<HingeJoint>();
        hinge.Axis = Vec3.UnitZ;
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(spring, damper, 0f);
        return (scene, hinge);
    }

    /// <summary>
    /// Steps the scene itself and keeps the largest error of the frames it runs, so a bar that
    /// merely passes through the target, or swings about it, fails where one final reading could
    /// pass.
    /// </summary>
    static float WorstErrorOver(PhysicsScene scene, HingeJoint hinge, float target, int frames)
    {
        float worst = 0f;
        for (int i = 0; i < frames; i++)
        {
            scene.Frames(1);
            worst = MathF.Max(worst, MathF.Abs(hinge.Angle - target));
        }
        return worst;
    }

    [Theory]
    [InlineData(30f, 2000f, 40f)]
    [InlineData(-30f, 2000f, 40f)]
    [InlineData(45f, 20000f, 200f)]
    [InlineData(-45f, 500f, 20f)]
    public void Spring_ReachesAndHoldsTarget_FromEitherSide(float target, float spring, float damper)
    {
        var (scene, hinge) = Flipper(spring, damper);
        // The bar first settles at target 0, so the new target reaches a hinge that is already
        // being stepped.
        scene.Frames(5);
        hinge.Spring = new JointSpring(spring, damper, target);
        scene.Seconds(1.0);

        Assert.InRange(WorstErrorOver(scene, hinge, target, 60), 0f, 2f);
    }

    [Fact]
    public void Spring_FollowsTarget_WhenItChangesAfterSettling()
    {
        var (scene, hinge) = Flipper();
        hinge.Spring = new JointSpring(2000f, 40f, 35f);
        scene.Seconds(1.0);
        hinge.Spring = new JointSpring(2000f, 40f, -20f);
        scene.Seconds(1.0);

        Assert.InRange(WorstErrorOver(scene, hinge, -20f, 60), 0f, 2f);
    }

    [Fact]
    public void Spring_Off_LeavesHingeFree()
    {
        var (scene, hinge) = Flipper();
        hinge.Spring = new JointSpring(2000f, 40f, 40f);
        // The spring keeps its target of 40; only the switch is off, so a bar that stays near 0
        // shows that the target is ignored.
        hinge.UseSpring = false;
        scene.Seconds(1.0);

        Assert.InRange(hinge.Angle, -1f, 1f);
    }

    [Fact]
    public void Limits_CapTheSwing_AndRaisingMaxStepByStepLetsItFollow()
    {
        var (scene, hinge) = Flipper(spring: 20000f, damper: 100f);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { min = -30f, max = 30f };
        hinge.Spring = new JointSpring(20000f, 100f, 80f);

        float highest = float.MinValue;
        for (int i = 0; i < 90; i++)
        {
            scene.Frames(1);
            highest = MathF.Max(highest, hinge.Angle);
        }
        // The target of 80 lies beyond the limit of 30. The lower bound shows that the spring did
        // press the bar to the limit, the upper one that the limit held.
        Assert.InRange(highest, 28f, 32f);

        // The flipper's clear move: the upper limit opens by one degree per frame while the spring pulls.
        float worstOverMax = float.MinValue;
        // From 30 to 90 in steps of one degree takes 60 frames; past 80 the spring's target, no
        // longer the limit, decides where the bar rests.
        while (hinge.Limits.max < 90f)
        {
            var limits = hinge.Limits;
            limits.max += 1f;
            hinge.Limits = limits;
            scene.Frames(1);
            worstOverMax = MathF.Max(worstOverMax, hinge.Angle - limits.max);
        }
        scene.Seconds(1.0);

        Assert.True(worstOverMax < 2f, $"went {worstOverMax} degrees past the rising limit");
        Assert.InRange(hinge.Angle, 78f, 82f);
    }

    [Fact]
    public void Limits_StopAHardBlowWithinAStep_AndPushBack()
    {
        var (scene, hinge) = Flipper(spring: 0f, damper: 0f);
        hinge.UseSpring = false;
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { min = -10f, max = 10f };
        var rb = hinge.GetComponent<Rigidbody>()!;
        scene.Frames(1);
        // 15 rad/s moves the tip at over 20 m/s: a quarter radian (14 degrees) per step.
        rb.AngularVelocity = new Vec3(0f, 0f, 15f);

        float highest = float.MinValue;
        for (int i = 0; i < 30; i++)
        {
            scene.Frames(1);
            highest = MathF.Max(highest, hinge.Angle);
        }
        // The bar can be just under 10 when a step begins and turn about 14 degrees in it, to some
        // 24, before the limit pushes back. Reaching 9 proves that it got to the limit at all.
        Assert.InRange(highest, 9f, 10f + 15f);
        Assert.InRange(hinge.Angle, -11f, 11f);
    }
}
