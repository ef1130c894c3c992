using Engine;

namespace Game;

/// <summary>
/// Plays a picture dropped onto the window: it becomes a stage and starts at once. A drop while
/// the splash or the bonus wheel is up waits for them to close. A file that is no usable picture
/// gets a note on screen, and the stage being played goes on.
/// </summary>
public class PictureDropReceiver : Component
{
    string? _pending;

    protected override void Update()
    {
        // The first file of a drop of several: one stage starts, and it is the one under the cursor's first name.
        var dropped = World.Input.DroppedFiles;
        if (dropped.Count > 0) _pending = dropped[0];
        if (_pending is null || Variables.screenState is ScreenState.Splash or ScreenState.Login) return;
        string path = _pending;
        _pending = null;
        Play(path);
    }

    /// <summary>Reads the picture now, so that a bad file is reported before anything is unloaded.</summary>
    public void Play(string path)
    {
        var pictures = PictureStages.Of(World);
        PictureStage stage;
        try { stage = PictureStage.Load(path); }
        catch (ImageFileException e)
        {
            Log.Warning($"cannot play the dropped picture {e.Message}");
            PictureMessage.Show(World, e);
            return;
        }
        StageTransManager.i.PlayStage(pictures.Add(World, path, stage));
    }
}
