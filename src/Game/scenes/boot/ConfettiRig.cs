using Game.FlipperStage;

namespace Game.Scenes.Boot;

/// <summary>
/// The clear screen's confetti rig, far off to the side of every stage: an orthographic camera that
/// draws only the confetti layer over the stage's view, and two cannons low at the sides that fire inwards.
/// </summary>
internal static class ConfettiRig
{
    static readonly Vec3 At = new(1000f, 0f, 0f);

    static readonly Rgba[] Palette =
    [
        Rgba.FromHex("#EF476F"), Rgba.FromHex("#FFD166"), Rgba.FromHex("#06D6A0"),
        Rgba.FromHex("#118AB2"), Rgba.FromHex("#9B5DE5"), Rgba.FromHex("#F78C6B"),
    ];

    public static UICameraController Build(World world)
    {
        var root = new SceneObject("UICamera", world);
        root.transform.Position = At + new Vec3(0f, 0f, 10f);
        var cam = root.AddComponent<Camera>();
        cam.Orthographic = true;
        cam.OrthographicSize = 5f;
        cam.Depth = 10f;
        cam.ClearFlags = CameraClearFlags.Depth;
        var controller = root.AddComponent<UICameraController>();
        controller.cam = cam;
        controller.confettiL = Cannon(world, "ConfettiL", -1f);
        controller.confettiR = Cannon(world, "ConfettiR", 1f);
        EngineObject.DontDestroyOnLoad(root);
        return controller;
    }

    /// <summary>A cannon at the bottom corner on <paramref name="side"/> (−1 left, 1 right), tilted towards the middle.</summary>
    static ParticleSystem Cannon(World world, string name, float side)
    {
        var o = new SceneObject(name, world);
        o.transform.Position = At + new Vec3(side * 2.9f, -5.3f, 0f);
        o.transform.Rotation = Euler.ToQuat(0f, 0f, side * 22f);
        var p = o.AddComponent<ParticleSystem>();
        p.Count = 140;
        p.Lifetime = 4f;
        p.Speed = 17f;
        p.SpeedRandomness = 0.45f;
        p.Spread = 16f;
        p.Gravity = 5f;
        p.Drag = 0.75f;
        p.Spin = 540f;
        p.Size = 0.14f;
        p.Palette = Palette;
        p.Seed = side < 0 ? 11 : 23;
        o.SetActive(false);
        EngineObject.DontDestroyOnLoad(o);
        return p;
    }
}
