using Game.FlipperStage;

namespace Game.Scenes.Stage;

public static partial class StageScene
{
    /// <summary>Builds every piece of the layout, kind by kind in table order; returns each kind's group by its key.</summary>
    static Dictionary<string, Transform> BuildPieces(World world, StageLayout layout, StageController stage, Transform board, IReadOnlyList<PieceKind> kinds)
    {
        var groups = new Dictionary<string, Transform>();
        foreach (var kind in kinds)
        {
            var parent = kind.Group is { } name ? new SceneObject(name, world).transform : board;
            var entries = layout.Pieces(kind);
            var pieces = new SceneObject[entries.Length];
            for (int i = 0; i < entries.Length; i++) pieces[i] = kind.Build(new PieceSite(world, parent, entries[i], i));
            groups[kind.Key] = parent;
            if (kind.Hand is { } hand) hand(stage, pieces);
            else if (kind.CountsForClear) stage.moreClearPieces.AddRange(pieces);
        }
        return groups;
    }
}
