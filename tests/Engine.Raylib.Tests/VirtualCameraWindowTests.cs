/*
 * Checks that switching the active virtual camera carries the real camera to the new pose and
 * lens, and that the picture follows. CameraBrain sits on the real camera; the test only toggles
 * which virtual camera's object is active, partway through the run.
 */
namespace Engine.Raylib.Tests;

[Collection(WindowCollection.Name)]
public sealed class VirtualCameraWindowTests
{
    static VirtualCamera AddVirtual(World world, Vec3 position, Vec3 target, bool active)
    {
        var o = new SceneObject("vc", world);
        o.transform.Position = position;
        o.transform.Rotation = Camera.LookRotation(position, target, Vec3.UnitY);
        var vc = o.AddComponent<VirtualCamera>();
        o.SetActive(active);
        return vc;
    }

    [WindowFact]
    public void Switch_EndsAtTheNewPose_AfterTheBlend_AndDrawsWhatItSees()
    {
        var world = TestScene.NewWorld();
        var camera = TestScene.AddCamera(world, Vec3.Zero);
        camera.sceneObject.AddComponent<CameraBrain>();
        // vc1 looks away from the cube; vc2 looks straight at it from the side.
        var vc1 = AddVirtual(world, new Vec3(0, 0, 5), new Vec3(0, 0, 20), active: true);
        var vc2 = AddVirtual(world, new Vec3(6, 0, 0), Vec3.Zero, active: false);
        // Set on vc2 alone, so finding 40 on the real camera at the end shows that the lens came
        // across with the pose.
        vc2.Lens.FieldOfView = 40;
        TestScene.AddCube(world, Vec3.Zero, Rgba.Red);
        bool redBeforeSwitch = false;

        // Ten frames settle on vc1; the remaining 125 at 1/60 s give the blend about 2.08 s to
        // finish.
        var shot = Shot.Take(world, frames: 10 + 125, onFrameStart: frame =>
        {
            if (frame != 10) return;
            // Read before the switch: a positive Z means the point is in front of the camera, and
            // vc1 has the origin behind it.
            redBeforeSwitch = camera.WorldToScreenPoint(Vec3.Zero).Z > 0;
            vc1.sceneObject.SetActive(false);
            vc2.sceneObject.SetActive(true);
        });

        Assert.False(redBeforeSwitch);
        Assert.True(Vec3.Distance(new Vec3(6, 0, 0), camera.transform.Position) < 1e-3f, $"camera at {camera.transform.Position}");
        Assert.Equal(40, camera.FieldOfView, 3);
        Assert.True(shot.Center.r > 0.3f && shot.Center.g < 0.1f, $"centre is {shot.Center}");
    }
}
