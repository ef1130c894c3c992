using Engine;
using static Game.StageTuning;

namespace Game;

public static partial class StageScene
{
    static readonly Rgba MultiplierColor = Rgba.FromHex("#FFC53D");
    static readonly Rgba MultiplierCore = Rgba.FromHex("#E0662A");
    static readonly Rgba PegColor = Rgba.FromHex("#8FA3E0");
    static readonly Rgba[] BoxColors = [Rgba.FromHex("#C98B4E"), Rgba.FromHex("#B5703A"), Rgba.FromHex("#D9A066")];

    static void BuildPieces(World world, StageLayout layout, StageController stage, Transform board)
    {
        var hit = world.Resources.Load<Template>(StageTemplates.HitEffectPath);
        var brk = world.Resources.Load<Template>(StageTemplates.BreakEffectPath);

        var multipliers = new SceneObject("Multipliers", world).transform;
        stage.multiplyBallTransforms = layout.Multipliers.Select((m, i) =>
        {
            var o = Parts.Node("Multiplier" + i, multipliers, new Vec3(StageLayout.At(m, 0), 0f));
            o.Layer = StageLayers.Multiplier;
            o.AddComponent<SphereCollider>().Radius = MultiplierRadius;
            o.AddComponent<MultiplyBallController>().effectPiece = hit;
            var face = Euler.ToQuat(90f, 0f, 0f);
            Parts.Look(o, PrimitiveMesh.Cylinder, new Vec3(2 * MultiplierRadius, 0.08f, 2 * MultiplierRadius), MultiplierColor, default, face);
            Parts.Look(o, PrimitiveMesh.Cylinder, new Vec3(MultiplierRadius, 0.1f, MultiplierRadius), MultiplierCore, new Vec3(0f, 0f, 0.02f), face);
            return o.transform;
        }).ToArray();

        var boxes = new SceneObject("Boxes", world).transform;
        stage.obstacleBoxTransforms = layout.Boxes.Select((b, i) =>
        {
            var o = Parts.Node("Box" + i, boxes, new Vec3(b[0], b[1], 0f), b.Length > 4 ? b[4] : 0f);
            o.Tag = StageTags.Box;
            var size = new Vec3(b[2], b[3], 1f);
            o.AddComponent<BoxCollider>().Size = size;
            o.AddComponent<BoxController>().effectPiece = brk;
            Parts.Look(o, PrimitiveMesh.Cube, size with { Z = 0.4f }, BoxColors[i % BoxColors.Length]);
            return o.transform;
        }).ToArray();

        for (int i = 0; i < layout.Pegs.Length; i++)
        {
            var p = layout.Pegs[i];
            var o = Parts.Node("Peg" + i, board, new Vec3(p[0], p[1], 0f));
            o.AddComponent<SphereCollider>().Radius = p[2];
            Parts.Look(o, PrimitiveMesh.Sphere, new Vec3(2 * p[2]), PegColor);
        }
    }

    static Transform BuildBalloonMarkers(World world, StageLayout layout)
    {
        var markers = new SceneObject("BalloonMarkers", world).transform;
        for (int i = 0; i < layout.Balloons.Length; i++)
            Parts.Node("Marker" + i, markers, new Vec3(StageLayout.At(layout.Balloons[i], 0), 0f));
        return markers;
    }
}
