using Game.Common;
using Game.Levels.Progress;

namespace Game.Shell;

/// <summary>
/// Plays a picture dropped onto the window: it becomes a stage and starts as soon as it is read.
/// The file is read and sampled beside the game (a large photo takes a moment), so play goes on
/// meanwhile; a drop while the splash or the bonus wheel is up starts once they close. A file
/// that is no usable picture gets a note on screen, and the stage being played goes on.
/// </summary>
public class PictureDropReceiver : Component
{
    /// <summary>A read picture whose stage waits for the splash or the wheel to close.</summary>
    PictureStage? _pending;
    string? _readingPath;
    Task<PictureStage>? _reading;

    /// <summary>The read of a dropped file still being taken up, if any: it finishes beside the frames.</summary>
    internal Task? Reading => _reading;

    protected override void Update()
    {
        // Of several files dropped at once, the first is played.
        var dropped = World.Input.DroppedFiles;
        if (dropped.Count > 0) Read(dropped[0]);
        if (_reading is { IsCompleted: true } done) Finish(done);
        if (_pending is not null && !MustWait)
        {
            Note?.Hide();
            StageTransManager.i.PlayPicture(_pending);
            _pending = null;
        }
    }

    /// <summary>Starts reading the picture; a later drop replaces one still being read.</summary>
    public void Read(string path)
    {
        _readingPath = path;
        _reading = Task.Run(() => PictureStage.Load(path));
        Note?.Show($"Opening {Path.GetFileName(path)}");
    }

    /// <summary>The splash and the bonus wheel are not cut short: a dropped picture starts after them.</summary>
    static bool MustWait => Variables.screenState is ScreenState.Splash or ScreenState.Login;

    PictureMessage? Note => World.FindObjectOfType<PictureMessage>();

    void Finish(Task<PictureStage> done)
    {
        string path = _readingPath!;
        _reading = null;
        if (done.Exception?.InnerException is ImageFileException e)
        {
            Log.Warning($"cannot play the dropped picture {e.Message}");
            PictureMessage.Show(World, e);
            return;
        }
        if (done.Exception is { } failure)
        {
            Log.Error($"reading the dropped picture '{path}' failed: {failure.InnerException ?? failure}");
            return;
        }
        if (MustWait) Note?.Show($"{Path.GetFileName(path)} starts when this screen closes");
        else Note?.Hide();
        _pending = done.Result;
    }
}
