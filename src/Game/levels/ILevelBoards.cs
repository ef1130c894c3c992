using Game.Levels.Progress;
using Game.Scenes.Stage;

namespace Game.Levels;

/// <summary>
/// Hands out the layouts that are not built in: one for every level past the built-in ones and
/// one for every picture of the player's, each proven clearable before it is handed out. The
/// blocking calls wait for the proof (a headless run, a test); the progress calls start it in the
/// background and say how far it has come, 1 once the layout can be had without waiting.
/// </summary>
public interface ILevelBoards
{
    StageLayout ForLevel(int level);

    StageLayout ForPicture(PictureStage picture);

    float LevelProgress(int level);

    float PictureProgress(PictureStage picture);
}
