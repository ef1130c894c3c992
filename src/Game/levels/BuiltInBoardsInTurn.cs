namespace Game;

/// <summary>
/// The built-in layouts in turn, for the levels past them and the player's pictures (by content):
/// what a world plays on until a board generator is put in <see cref="LevelCatalog.Boards"/>.
/// Every one of them is proven already, so nothing ever waits.
/// </summary>
public sealed class BuiltInBoardsInTurn(LevelCatalog catalog) : ILevelBoards
{
    public StageLayout ForLevel(int level) => Nth(level - 1);

    public StageLayout ForPicture(PictureStage picture) => Nth((int)(picture.Hash % (ulong)Math.Max(1, catalog.BuiltInCount)));

    public float LevelProgress(int level) => 1f;

    public float PictureProgress(PictureStage picture) => 1f;

    StageLayout Nth(int n) => catalog.BuiltInLayout(n % Math.Max(1, catalog.BuiltInCount) + 1)
        ?? throw new InvalidOperationException("there is no built-in layout to play on");
}
