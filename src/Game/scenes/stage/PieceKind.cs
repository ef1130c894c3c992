using Game.FlipperStage;

namespace Game.Scenes.Stage;

/// <summary>
/// One kind of field piece, as a row of <see cref="PieceKinds"/>: the key of its list in a layout
/// file, how many numbers each entry needs (<see cref="Entry"/> says which), the builder of one
/// piece, and whether the clear waits for it to go.
/// </summary>
/// <param name="Group">The scene object its pieces are put under; null puts them on the board.</param>
public sealed record PieceKind(string Key, int Numbers, string Entry, bool CountsForClear, string? Group, Func<PieceSite, SceneObject> Build)
{
    /// <summary>
    /// How the built pieces reach the stage controller, for the kinds it knows by name. Without it
    /// a kind that counts for the clear joins <see cref="StageController.moreClearPieces"/>.
    /// </summary>
    public Action<StageController, SceneObject[]>? Hand { get; init; }
}
