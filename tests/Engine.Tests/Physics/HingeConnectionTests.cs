/*
 * Hangs a body from a kinematic one by a hinge and lets gravity swing it. One test samples the
 * swing and compares the hinge with the arm's own transform; the other switches the connected
 * object off and on again to see the hinge go and come back.
 */
namespace Engine.Tests.Physics;

public class HingeConnectionTests
{
    [Fact]
    public void HingeToAnotherBody_KeepsTheAnchorsTogether_AndItsAngleFollowsTheArm()
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        var baseObject = scene.Empty("Base", Vec3.Zero);
        baseObject.AddComponent<BoxCollider>().Size = new Vec3(0.2f, 0.2f, 0.2f);
        var baseBody = baseObject.AddComponent<Rigidbody>();
        baseBody.IsKinematic = true;

        var arm = scene.Empty("Arm", new Vec3(1f, 0f, 0f));
        var box = arm.AddComponent<BoxCollider>();
        box.Size = new Vec3(1.2f, 0.1f, 0.1f);
        arm.AddComponent<Rigidbody>();
        var hinge = arm.AddComponent<HingeJoint>();
        hinge.ConnectedBody = baseBody;
        hinge.Anchor = new Vec3(-0.7f, 0f, 0f);
        hinge.Axis = Vec3.UnitZ;

        // The arm swings down about the anchor at (0.3, 0), clear of the base.
        float lowest = 0f;
        for (int i = 0; i < 12; i++)
        {
            scene.Seconds(0.25);
            var anchorNow = arm.transform.TransformPoint(new Vec3(-0.7f, 0f, 0f));
            Assert.True(Vec3.Distance(anchorNow, new Vec3(0.3f, 0f, 0f)) < 0.02f, $"anchor drifted to {anchorNow}");
            var along = arm.transform.Right;
            // Atan2 gives 0 for the arm's starting direction and -90 for straight down, the same
            // zero and sign the hinge angle is expected to have.
            float turned = MathF.Atan2(along.Y, along.X) * 180f / MathF.PI;
            Assert.InRange(hinge.Angle - turned, -1f, 1f);
            lowest = MathF.Min(lowest, hinge.Angle);
        }
        Assert.True(lowest < -90f, "the arm swings past hanging straight down");
    }

    [Fact]
    public void ConnectedBodyLeaving_TakesTheHingeOut_AndComingBackRestoresIt()
    {
        var scene = new PhysicsScene(new Vec3(0f, -9.81f, 0f));
        var anchorObject = scene.Empty("Anchor", Vec3.Zero);
        var anchorBody = anchorObject.AddComponent<Rigidbody>();
        anchorBody.IsKinematic = true;
        var bob = scene.Ball(new Vec3(1f, 0f, 0f), radius: 0.1f, name: "Bob");
        var hinge = bob.sceneObject.AddComponent<HingeJoint>();
        hinge.ConnectedBody = anchorBody;
        hinge.Anchor = new Vec3(-5f, 0f, 0f); // (0, 0) in world: the ball's scale is 0.2
        hinge.Axis = Vec3.UnitZ;
        scene.Seconds(0.5);

        anchorObject.SetActive(false);
        scene.Seconds(0.5);
        // While hinged, the ball stays 1 from the origin and cannot get below -1, so this depth is
        // reached only without the hinge.
        Assert.True(bob.transform.Position.Y < -1.05f, "a free ball falls away");

        anchorObject.SetActive(true);
        scene.Frames(2);
        // About zero although the ball had swung before: the angle is counted from the pose in
        // which the hinge came back.
        Assert.Equal(0f, hinge.Angle, 1);
    }
}
