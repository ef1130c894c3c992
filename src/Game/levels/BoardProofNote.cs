using Game.Common;
using Game.Levels.Progress;
using Game.Shell;

namespace Game.Levels;

/// <summary>
/// Stands in for a stage whose board is still being proven: a note says how far the proof has
/// come, and once the board is ready (and no screen such as the daily wheel is over the field)
/// the stage scene is built again, this time with it.
/// </summary>
public class BoardProofNote : Component
{
    Func<float> _progress = () => 1f;
    int _shownPercent = -1;

    /// <summary>Puts the note into the scene being built; it follows <paramref name="progress"/> (0 to 1).</summary>
    public static void Wait(World world, Func<float> progress) =>
        new SceneObject("BoardProofNote", world).AddComponent<BoardProofNote>()._progress = progress;

    protected override void Update()
    {
        float progress = _progress();
        // A screen over the field (the daily wheel) is not cut short: the stage comes once it has gone.
        if (Variables.screenState != ScreenState.Game) return;
        if (progress >= 1f)
        {
            World.FindObjectOfType<PictureMessage>()?.Hide();
            // The proof's trial plays left generation 1 full of garbage: collected now, in a frame
            // that does little else, it is not compacted with the build by the collection after it
            // (measured at 128 x 128: a 45-70 ms frame after the build instead of about 10).
            World.CollectEphemeral();
            // The same play goes on: not a new try.
            World.Scenes.LoadScene(World.Scenes.ActiveScene!.BuildIndex);
            Enabled = false;
            return;
        }
        int percent = (int)(progress * 100);
        var note = World.FindObjectOfType<PictureMessage>();
        // The note goes by itself after a few seconds: it is shown again while the proof lasts.
        if (note is null || (percent == _shownPercent && note.Shown != "")) return;
        _shownPercent = percent;
        note.Show($"Making the board of level {StageTransManager.i.ShownStageNum:000}... {percent}%");
    }
}
