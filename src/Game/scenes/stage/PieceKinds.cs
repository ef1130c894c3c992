using Game.FlipperStage;
using Game.Scenes.Templates;
using static Game.Scenes.Stage.StageTuning;

namespace Game.Scenes.Stage;

/// <summary>
/// The table of field piece kinds: a layout file lists pieces under these keys, the stage scene
/// builds them in this order, and the clear waits for the ones that count. A new kind of piece is
/// its controller, one row here and its tests.
/// </summary>
public static class PieceKinds
{
    static readonly Rgba MultiplierColor = Rgba.FromHex("#FFC53D");
    static readonly Rgba MultiplierCore = Rgba.FromHex("#E0662A");
    static readonly Rgba PegColor = Rgba.FromHex("#8FA3E0");
    static readonly Rgba[] BoxColors = [Rgba.FromHex("#C98B4E"), Rgba.FromHex("#B5703A"), Rgba.FromHex("#D9A066")];
    static readonly Rgba BoxFrame = Rgba.FromHex("#7A4B27");
    /// <summary>The rings' glow: warm shades between the ring's gold and the board behind it, brighter nearer the ring.</summary>
    static readonly Rgba GlowInner = Rgba.FromHex("#7A5A22"), GlowOuter = Rgba.FromHex("#3A3020");

    public static readonly PieceKind Multipliers = new("multipliers", 2, "x, y", true, "Multipliers", Multiplier)
    {
        Hand = static (stage, pieces) => stage.multiplyBallTransforms = Transforms(pieces),
    };

    public static readonly PieceKind Boxes = new("boxes", 4, "x, y, width, height and optionally a tilt in degrees", true, "Boxes", Box)
    {
        Hand = static (stage, pieces) => stage.obstacleBoxTransforms = Transforms(pieces),
    };

    /// <summary>Round pegs that only deflect.</summary>
    public static readonly PieceKind Pegs = new("pegs", 3, "x, y, radius", false, null, Peg);

    /// <summary>Markers: the balloons themselves are made at them when the stage starts, and reach the stage then.</summary>
    public static readonly PieceKind Balloons = new("balloons", 2, "x, y", true, "BalloonMarkers", Marker)
    {
        Hand = static (_, _) => { },
    };

    public static IReadOnlyList<PieceKind> All { get; } = [Multipliers, Boxes, Pegs, Balloons];

    static Transform[] Transforms(SceneObject[] pieces) => Array.ConvertAll(pieces, p => p.transform);

    static SceneObject Multiplier(PieceSite at)
    {
        var o = Parts.Node("Multiplier" + at.Index, at.Parent, new Vec3(at.Position, 0f));
        o.Layer = StageLayers.Multiplier;
        o.AddComponent<SphereCollider>().Radius = MultiplierRadius;
        o.AddComponent<MultiplyBallController>().effectPiece = at.World.Resources.Load<Template>(StageTemplates.HitEffectPath);
        var face = Euler.ToQuat(90f, 0f, 0f);
        Parts.Shadow(o, PrimitiveMesh.Cylinder, new Vec3(2.1f * MultiplierRadius, 0.02f, 2.1f * MultiplierRadius), face);
        // A soft glow behind the ring that breathes, so a ring still to hit catches the eye.
        var glow = Parts.Look(o, PrimitiveMesh.Cylinder, new Vec3(3f * MultiplierRadius, 0.02f, 3f * MultiplierRadius), GlowOuter, new Vec3(0f, 0f, -0.3f), face);
        var halo = Parts.Look(o, PrimitiveMesh.Cylinder, new Vec3(2.5f * MultiplierRadius, 0.02f, 2.5f * MultiplierRadius), GlowInner, new Vec3(0f, 0f, -0.25f), face);
        glow.sceneObject.AddComponent<Pulse>().phase = at.Index * 0.7f;
        halo.sceneObject.AddComponent<Pulse>().phase = at.Index * 0.7f + 0.4f;
        Parts.Look(o, PrimitiveMesh.Cylinder, new Vec3(2 * MultiplierRadius, 0.08f, 2 * MultiplierRadius), MultiplierColor, default, face);
        Parts.Look(o, PrimitiveMesh.Cylinder, new Vec3(MultiplierRadius, 0.1f, MultiplierRadius), MultiplierCore, new Vec3(0f, 0f, 0.02f), face);
        return o;
    }

    static SceneObject Box(PieceSite at)
    {
        var b = at.Entry;
        var o = Parts.Node("Box" + at.Index, at.Parent, new Vec3(b[0], b[1], 0f), b.Length > 4 ? b[4] : 0f);
        o.Tag = StageTags.Box;
        var size = new Vec3(b[2], b[3], 1f);
        o.AddComponent<BoxCollider>().Size = size;
        o.AddComponent<BoxController>().effectPiece = at.World.Resources.Load<Template>(StageTemplates.BreakEffectPath);
        // A crate: a dark frame, a lighter face inset in front of it, and a plank across.
        Parts.Shadow(o, PrimitiveMesh.Cube, size with { Z = 0.02f });
        Parts.Look(o, PrimitiveMesh.Cube, size with { Z = 0.4f }, BoxFrame);
        float inset = MathF.Min(0.07f, 0.2f * MathF.Min(size.X, size.Y));
        Parts.Look(o, PrimitiveMesh.Cube, new Vec3(size.X - 2 * inset, size.Y - 2 * inset, 0.02f), BoxColors[at.Index % BoxColors.Length], new Vec3(0f, 0f, 0.2f));
        if (size.Y > 0.3f) Parts.Look(o, PrimitiveMesh.Cube, new Vec3(size.X - 2 * inset, inset * 0.8f, 0.03f), BoxFrame, new Vec3(0f, 0f, 0.21f));
        return o;
    }

    static SceneObject Peg(PieceSite at)
    {
        float radius = at.Entry[2];
        var o = Parts.Node("Peg" + at.Index, at.Parent, new Vec3(at.Position, 0f));
        o.Layer = StageLayers.Peg;
        o.AddComponent<SphereCollider>().Radius = radius;
        Parts.Shadow(o, PrimitiveMesh.Cylinder, new Vec3(2.1f * radius, 0.02f, 2.1f * radius), Euler.ToQuat(90f, 0f, 0f));
        Parts.Look(o, PrimitiveMesh.Sphere, new Vec3(2 * radius), PegColor);
        return o;
    }

    static SceneObject Marker(PieceSite at) => Parts.Node("Marker" + at.Index, at.Parent, new Vec3(at.Position, 0f));
}
