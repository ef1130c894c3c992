using Game.FlipperStage;
using Game.Scenes.Stage;
using Game.Settings;

namespace Game.Scenes.Templates;

/// <summary>
/// The stage's code-built templates, registered in the resource store under "Templates/...":
/// the picture ball, the balloon, and the hit and break bursts.
/// </summary>
public static class StageTemplates
{
    public const string BallPath = "Templates/Ball";
    public const string BalloonPath = "Templates/Balloon";
    public const string HitEffectPath = "Templates/HitEffect";
    public const string BreakEffectPath = "Templates/BreakEffect";

    /// <summary>The ball template's own scale: the spacing of the finished picture (the builder enlarges balls to 0.2 for play).</summary>
    public const float BallTemplateScale = 0.1f;

    /// <summary>
    /// One material instance serves every ball, so a change to it at run time is a change for all
    /// of them.
    /// </summary>
    static readonly PhysicMaterial BallMaterial = new() { DynamicFriction = 0.2f, StaticFriction = 0.2f, Bounciness = 0.3f };

    public static void Register(World world)
    {
        var hit = new Template("HitEffect", w => Flash(Burst(w, "HitEffect", 40, [Rgba.FromHex("#FFD23F"), Rgba.FromHex("#FF8A1F"), Rgba.White]),
            48, 7f, [Rgba.White, Rgba.FromHex("#FFF3B0")]));
        var brk = new Template("BreakEffect", w => Splinters(Burst(w, "BreakEffect", 24, [Rgba.FromHex("#B07A48"), Rgba.FromHex("#E8C38A"), Rgba.FromHex("#6B4A2A")])));
        world.Resources.RegisterTemplate(HitEffectPath, hit);
        world.Resources.RegisterTemplate(BreakEffectPath, brk);
        world.Resources.RegisterTemplate(BallPath, new Template("Ball", Ball));
        world.Resources.RegisterTemplate(BalloonPath, new Template("Balloon", w => Balloon(w, hit)));
    }

    static SceneObject Ball(World world)
    {
        var o = new SceneObject("Ball", world) { Tag = StageTags.Ball, Layer = StageLayers.ReleaseBall };
        o.transform.LocalScale = new Vec3(BallTemplateScale);
        var body = o.AddComponent<Rigidbody>();
        body.Mass = StageTuning.BallMass;
        // Only the starting mode: SweptWhileInPlay, added below, switches the body to Discrete
        // once the ball's state is Clear or Picture.
        body.CollisionDetection = CollisionDetectionMode.Continuous;
        // Keeps the ball in the board's plane, so collisions cannot push it towards or away from
        // the viewer.
        body.Constraints = RigidbodyConstraints.FreezePositionZ;
        o.AddComponent<SphereCollider>().Material = BallMaterial;
        var look = o.AddComponent<MeshRenderer>();
        look.Mesh = PrimitiveMesh.Sphere;
        var ball = o.AddComponent<BallController>();
        // SweptWhileInPlay and the autoplay bot reach the body through this field and skip a ball
        // where it is null.
        ball._rigidbody = body;
        ball.meshRenderer = look;
        o.AddComponent<SweptWhileInPlay>().ball = ball;
        return o;
    }

    /// <summary>
    /// A cluster of small coloured pieces around a glow; the whole balloon is one multiplier piece.
    /// The ring lies in the local y–z plane, which the builder's (−90, 0, −90) turn brings to face the play view.
    /// </summary>
    static SceneObject Balloon(World world, Template hitEffect)
    {
        var o = new SceneObject("Balloon", world) { Layer = StageLayers.Multiplier };
        // The only collider here; the pieces just draw. Ring centres at 0.24 plus a piece radius
        // of 0.1 reach 0.34, inside this 0.42.
        o.AddComponent<SphereCollider>().Radius = 0.42f;
        var piece = o.AddComponent<MultiplyBallController>();
        piece.effectPiece = hitEffect;
        piece.hitSound = SoundResourceIds.BalloonPop;
        var glow = new SceneObject(MultiplyBalloonController.EffectChildName, world) { Layer = StageLayers.Multiplier };
        glow.transform.SetParent(o.transform, false);
        var sparkle = glow.AddComponent<ParticleSystem>();
        sparkle.Count = 6;
        sparkle.Lifetime = 0.8f;
        sparkle.Speed = 0.6f;
        sparkle.Gravity = 0f;
        sparkle.Size = 0.06f;
        sparkle.Loop = true;
        sparkle.PlayOnStart = true;
        sparkle.Palette = [Rgba.FromHex("#5BC0EB"), Rgba.FromHex("#BFE9FF")];
        const int ring = 6;
        AddPiece(o, 0, Vec3.Zero);
        for (int k = 0; k < ring; k++)
        {
            // Steps of 60 degrees: k = 0 gives (0, 0.24, 0), k = 1 about (0, 0.12, 0.21).
            // Neighbours sit 0.24 apart, leaving 0.04 between pieces 0.2 wide.
            float a = k * MathF.Tau / ring;
            AddPiece(o, k + 1, new Vec3(0f, MathF.Cos(a), MathF.Sin(a)) * 0.24f);
        }
        return o;
    }

    static void AddPiece(SceneObject balloon, int index, Vec3 at)
    {
        var piece = new SceneObject("Piece" + index, balloon.World) { Layer = balloon.Layer };
        // Parented first, so the position and scale below are relative to the balloon.
        piece.transform.SetParent(balloon.transform, false);
        piece.transform.LocalPosition = at;
        piece.transform.LocalScale = new Vec3(0.2f);
        piece.AddComponent<MeshRenderer>().Mesh = PrimitiveMesh.Sphere;
    }

    /// <summary>
    /// The ring's flash: a fast, even ring of bright sparks that stops short and dies within a third
    /// of a second, over the slower burst of coloured bits.
    /// </summary>
    static SceneObject Flash(SceneObject burst, int count, float speed, Rgba[] palette)
    {
        var p = ChildParticles(burst, "Flash");
        // Facing the play view: the ring opens in the board's plane.
        p.transform.LocalRotation = Euler.ToQuat(90f, 0f, 0f);
        p.Count = count;
        p.Lifetime = 0.32f;
        p.Speed = speed;
        p.SpeedRandomness = 0.08f;
        p.Spread = 90f;
        p.Gravity = 0f;
        p.Drag = 7f;
        p.Spin = 0f;
        p.Size = 0.13f;
        p.Palette = palette;
        p.PlayOnStart = true;
        return burst;
    }

    /// <summary>A box's break: besides the bits, a few large slow splinters that tumble and fall.</summary>
    static SceneObject Splinters(SceneObject burst)
    {
        var p = ChildParticles(burst, "Splinters");
        p.Count = 8;
        p.Lifetime = 0.9f;
        p.Speed = 2.2f;
        p.Spread = 70f;
        p.Gravity = 9f;
        p.Spin = 720f;
        p.Size = 0.2f;
        p.Palette = [Rgba.FromHex("#8A5A32"), Rgba.FromHex("#C8935A")];
        p.PlayOnStart = true;
        return burst;
    }

    /// <summary>A second particle system riding on <paramref name="burst"/>, named after it.</summary>
    static ParticleSystem ChildParticles(SceneObject burst, string suffix)
    {
        var o = new SceneObject(burst.Name + suffix, burst.World);
        o.transform.SetParent(burst.transform, false);
        return o.AddComponent<ParticleSystem>();
    }

    static SceneObject Burst(World world, string name, int count, Rgba[] palette)
    {
        var o = new SceneObject(name, world);
        var p = o.AddComponent<ParticleSystem>();
        p.Count = count;
        p.Lifetime = 0.7f;
        p.Speed = 3f;
        p.Spread = 180f;
        p.Gravity = 6f;
        p.Size = 0.08f;
        p.Palette = palette;
        p.PlayOnStart = true;
        // Must outlast the 0.7 s particle lifetime, or the burst is cut off; SelfDestruct reads
        // the value in its Start.
        o.AddComponent<SelfDestruct>().seconds = 1f;
        return o;
    }
}
