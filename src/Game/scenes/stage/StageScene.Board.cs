using Game.FlipperStage;
using static Game.Scenes.Stage.StageTuning;

namespace Game.Scenes.Stage;

public static partial class StageScene
{
    static readonly Rgba WallColor = Rgba.FromHex("#3A4A7A");

    /// <summary>The front face of the board's back, where the shadows fall.</summary>
    const float BoardBackZ = -0.45f;
    static readonly Rgba SlopeColor = Rgba.FromHex("#5B6FB0");
    static readonly Rgba GateColor = Rgba.FromHex("#2A3358");
    static readonly Rgba FlipperColor = Rgba.FromHex("#F2F2F2");

    /// <summary>Walls, roof, slopes, the gate with its trigger and the catch far below; gives the gate to the controller.</summary>
    static Transform BuildBoard(World world, StageController stage)
    {
        var board = new SceneObject("Board", world).transform;
        Parts.Look(board.sceneObject, PrimitiveMesh.Cube, new Vec3(2 * HalfWidth + 0.4f, Top + 0.4f, 0.1f), Rgba.FromHex("#141A33"), new Vec3(0f, Top / 2f, BoardBackZ - 0.05f));

        // The outer walls are thick, so that no ball thrown by a strong flipper passes through them in one step.
        Parts.Wall("WallL", board, new(-HalfWidth - 0.5f, -0.6f), new(-HalfWidth - 0.5f, Top + 0.9f), 1f, WallColor);
        Parts.Wall("WallR", board, new(HalfWidth + 0.5f, -0.6f), new(HalfWidth + 0.5f, Top + 0.9f), 1f, WallColor);
        Parts.Wall("Roof", board, new(-HalfWidth - 1f, Top + 0.5f), new(HalfWidth + 1f, Top + 0.5f), 1f, WallColor);
        Parts.Wall("CornerL", board, new(-HalfWidth, Top - 1.3f), new(-HalfWidth + 1.3f, Top), 0.15f, WallColor);
        Parts.Wall("CornerR", board, new(HalfWidth, Top - 1.3f), new(HalfWidth - 1.3f, Top), 0.15f, WallColor);

        Parts.Wall("SlopeL", board, new(-HalfWidth, SlopeTopY), new(-FlipperPivotX - 0.04f, FlipperPivotY + 0.02f), 0.15f, SlopeColor, StageTags.Slope);
        Parts.Wall("SlopeR", board, new(HalfWidth, SlopeTopY), new(FlipperPivotX + 0.04f, FlipperPivotY + 0.02f), 0.15f, SlopeColor, StageTags.Slope);

        var gate = Parts.Node("Gate", board, GatePosition);
        gate.Tag = StageTags.Gate;
        float gx = FlipperPivotX + 0.08f, floorY = -0.05f, wallTop = FlipperPivotY - GatePosition.Y - 0.05f;
        Parts.Wall("GateFloor", gate.transform, new(-gx, floorY - 0.25f), new(gx, floorY - 0.25f), 0.6f, GateColor, StageTags.Gate);
        Parts.Wall("GateWallL", gate.transform, new(-gx, wallTop), new(-gx, floorY), 0.1f, GateColor, StageTags.Gate);
        Parts.Wall("GateWallR", gate.transform, new(gx, wallTop), new(gx, floorY), 0.1f, GateColor, StageTags.Gate);
        // Deep in z, so a ball put back at the rest position (5 units behind the gate) is inside it too; low, so
        // a first ball held between the lowered flipper tips stays out of it.
        Parts.Trigger<GateController>("GateTrigger", gate.transform, new Vec3(0f, 0.05f, -2.5f), new Vec3(2 * gx, 0.3f, 7.4f), StageTags.Gate);
        stage.gateTransform = gate.transform;

        // Tall: a ball that keeps falling through it (its speed is kept each time) must still be caught.
        Parts.Trigger<UnderGroundController>("UnderGround", board, new Vec3(0f, -40f, -3f), new Vec3(60f, 50f, 60f));
        return board;
    }

    static FlipperController BuildFlippers(World world)
    {
        var rig = new SceneObject("Flippers", world);
        var flippers = rig.AddComponent<FlipperController>();
        flippers.hjL = BuildFlipper(rig.transform, "FlipperL", -1f);
        flippers.hjR = BuildFlipper(rig.transform, "FlipperR", 1f);
        flippers.springR = flippers.springL = Spring;
        flippers.damperR = flippers.damperL = Damper;
        flippers.openAngleR = flippers.openAngleL = OpenAngle;
        flippers.closeAngleR = flippers.closeAngleL = CloseAngle;
        flippers.flipperPowerRate = PowerRate;
        return flippers;
    }

    /// <summary>
    /// One flipper hinged at its outer end. The right one is the left one mirrored: it points the
    /// other way and turns about −z, so that on both sides a positive angle raises the tip.
    /// </summary>
    static HingeJoint BuildFlipper(Transform rig, string name, float side)
    {
        float tilt = side < 0 ? -FlipperRestTilt : 180f + FlipperRestTilt;
        var o = Parts.Node(name, rig, new Vec3(side * FlipperPivotX, FlipperPivotY, 0f), tilt);
        o.Layer = StageLayers.Flipper;
        var body = o.AddComponent<Rigidbody>();
        body.Mass = FlipperMass;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezePositionZ | RigidbodyConstraints.FreezeRotationX | RigidbodyConstraints.FreezeRotationY;
        var box = o.AddComponent<BoxCollider>();
        box.Center = new Vec3(FlipperLength / 2f, 0f, 0f);
        // Thicker than it looks, so a fast swing cannot pass through a ball between two steps.
        box.Size = new Vec3(FlipperLength, 0.3f, 1f);
        Parts.Shadow(o, PrimitiveMesh.Cube, new Vec3(FlipperLength, 0.2f, 0.02f));
        o.transform.Find(o.Name + "ShadowRim")!.LocalPosition += box.Center;
        o.transform.Find(o.Name + "Shadow")!.LocalPosition += box.Center;
        Parts.Look(o, PrimitiveMesh.Cube, new Vec3(FlipperLength, 0.2f, 0.4f), FlipperColor, box.Center);
        // A rubber edge along the striking face, in the game's accent colour.
        Parts.Look(o, PrimitiveMesh.Cube, new Vec3(FlipperLength * 0.92f, 0.07f, 0.02f), Rgba.FromHex("#FF5C8A"), box.Center + new Vec3(0f, 0.03f, 0.205f));
        var hinge = o.AddComponent<HingeJoint>();
        hinge.Anchor = Vec3.Zero;
        hinge.Axis = new Vec3(0f, 0f, -side);
        hinge.UseSpring = true;
        hinge.Spring = new JointSpring(Spring, Damper, CloseAngle);
        hinge.UseLimits = true;
        hinge.Limits = new JointLimits { min = LimitMin, max = LimitMax };
        return hinge;
    }

    static SceneObject BuildFirstBall(World world, Vec2 at)
    {
        var o = new SceneObject("FirstBall", world) { Tag = StageTags.Ball };
        o.transform.LocalPosition = new Vec3(at, 0f);
        o.transform.LocalScale = new Vec3(FirstBallScale);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = FirstBallMass;
        body.Constraints = RigidbodyConstraints.FreezePositionZ;
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        o.AddComponent<SphereCollider>().Material = new PhysicMaterial { DynamicFriction = 0.1f, StaticFriction = 0.1f, Bounciness = 0.4f };
        var look = o.AddComponent<MeshRenderer>();
        look.Mesh = PrimitiveMesh.Sphere;
        look.Color = Rgba.FromHex("#E6E9F0");
        return o;
    }
}
