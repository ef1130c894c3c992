using Game.Levels.Progress;
using Game.Scenes.Stage;

namespace Game.Levels.Boards;

/// <summary>
/// The level catalog's boards past the built-in levels and for the player's pictures: generated
/// and proven (<see cref="ProvenBoards"/>), a picture's from its file's content hash and on its own ball grid.
/// </summary>
public sealed class GeneratedBoards(ProvenBoards boards) : ILevelBoards
{
    public StageLayout ForLevel(int level) => boards.ForLevel(level);

    public StageLayout ForPicture(PictureStage picture) => boards.ForPicture(picture.Hash, picture.Grid);

    public float LevelProgress(int level) => boards.LevelProgress(level);

    public float PictureProgress(PictureStage picture) => boards.PictureProgress(picture.Hash, picture.Grid);
}
