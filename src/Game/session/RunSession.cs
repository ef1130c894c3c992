using System.Diagnostics;
using Game.Common;
using Game.FlipperStage;
using Game.Levels.Progress;
using Game.Scenes.Stage;
using Game.Settings;
using Game.Shell;

namespace Game.Session;

/// <summary>
/// Watches one run of the game from outside the stage: puts the autoplay bot on each stage,
/// records how the stage went (the moment the clear or failed screen comes up decides it) and
/// times the frames. Hosts call <see cref="EndFrame"/> after every step with its duration.
/// </summary>
public sealed class RunSession
{
    readonly World _world;
    readonly GameLaunch _launch;
    List<MultiplyBallController>? _pieces;
    double _stageStart;
    long _allocatedAtStart = -1;
    bool _gridPending, _loadedThisFrame, _startFramePending, _over, _stageStarted, _firstBuildTimed, _shown;
    int? _soundsAtClear;

    /// <summary>Frames a --quit-on-clear run without --frames may take: five minutes of 1/60 s frames.</summary>
    public const int QuitOnClearFrameCap = 5 * 60 * 60;

    public RunStats Stats { get; } = new();

    public RunSession(World world, GameLaunch launch)
    {
        _world = world;
        _launch = launch;
        Stats.Seed = launch.Seed;
        world.Scenes.SceneLoaded += OnSceneLoaded;
    }

    /// <summary>With --quit-on-clear the run ends once its stage is cleared (or failed, when no bot will restart it).</summary>
    public bool ShouldQuit => _launch.QuitOnClear && _over && (Stats.Outcome == "clear" || !_launch.Autoplay);

    void OnSceneLoaded(SceneEntry entry)
    {
        if (entry.BuildIndex == 0 && _launch.Autoplay) ShellAutoplayBot.Create(_world);
        if (entry.BuildIndex < 1) return;
        Stats.Stage = StageTransManager.i.CurrentStageNum;
        Stats.Outcome = "none";
        Stats.Released = 0;
        Stats.Hits = 0;
        Stats.AssembledPercent = 0;
        _soundsAtClear = null;
        _over = false;
        _pieces = null;
        _gridPending = true;
        _loadedThisFrame = true;
        // Simulated time counts from the run's first stage, so a restarted stage does not start the clock again.
        if (!_stageStarted) { _stageStart = _world.Time.TimeSinceStart; _stageStarted = true; }
        if (!_launch.Autoplay) return;
        var bot = new SceneObject("AutoplayBot", _world);
        if (_launch.PerfectBot) bot.AddComponent<PerfectAutoplayBot>().flipperLength = StageTuning.FlipperLength;
        else bot.AddComponent<AutoplayBot>().flipperLength = StageTuning.FlipperLength;
    }

    /// <summary>
    /// Called after each frame's step with the step's duration. The frame that loads the launch's
    /// first stage and the next one, where the stage builds its balls, count as the build time;
    /// every frame from that load on counts towards the longest frame.
    /// </summary>
    public void EndFrame(double stepMs)
    {
        // What the frame spent waiting outside the play (see UntimedWait) is not the play's time.
        stepMs = Math.Max(0, stepMs - UntimedWait.Of(_world).Take());
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (_allocatedAtStart < 0) _allocatedAtStart = allocated;
        Stats.AllocatedBytes = allocated - _allocatedAtStart;
        Stats.AddFrame(stepMs, afterSplash: _stageStarted);
        Stats.Screens = ScreenHistory.Shown;
        Stats.Coins = SaveData.i.coinCount;
        int soundsBefore = Stats.Sounds;
        (Stats.Sounds, Stats.SoundKinds, Stats.Vibrations) = (SoundManager.i?.PlayCount ?? 0, SoundManager.i?.KindCount ?? 0, VibrateManager.PulseCount);
        Stats.MusicSeconds = SoundManager.i?.MusicSeconds ?? 0;
        if (StageTransManager.i.OnBoard is { } board) (Stats.Level, Stats.Board, Stats.Picture) = (board.Level, board.Board, board.PictureFileName);
        if (_loadedThisFrame)
        {
            _loadedThisFrame = false;
            _startFramePending = !_firstBuildTimed;
            if (!_firstBuildTimed) Stats.BuildMs = stepMs;
            _firstBuildTimed = true;
        }
        else if (_startFramePending) { Stats.BuildMs += stepMs; _startFramePending = false; }
        if (_over || Stats.Stage == 0) return;

        var stage = ServiceLocator.i?._stageController;
        if (stage is null) return;
        Stats.SimSeconds = _world.Time.TimeSinceStart - _stageStart;
        Stats.Released = stage.ReleasedCount;
        if (_gridPending && _world.FindObjectOfType<StageCreator>() is { ballObjects.Count: > 0 } creator)
        {
            Stats.Grid = string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{creator.width:0}x{creator.height:0}");
            _gridPending = false;
        }
        _pieces ??= stage._stageState == StageController.StageState.Default ? null : _world.FindObjectsOfType<MultiplyBallController>(includeInactive: true);
        if (_pieces is not null) Stats.Hits = _pieces.Count(p => p.isMultipled);

        // Counted from the frame the clear began to the last frame before the clear screen, whose own sounds (the jingle) are not the climax's.
        if (stage._stageState == StageController.StageState.Clear) _soundsAtClear ??= soundsBefore;
        if (Variables.screenState == ScreenState.Clear)
        {
            Stats.ClearSounds = _soundsAtClear is int start ? soundsBefore - start : 0;
            Stats.Outcome = "clear";
            Stats.AssembledPercent = PictureProgress.AssembledPercent(stage);
            _over = true;
        }
        else if (Variables.screenState == ScreenState.Failed)
        {
            Stats.Outcome = "failed";
            _over = true;
        }
    }

    /// <summary>Raised once, when the run's first frame is on the screen (a headless run's: stepped).</summary>
    public event Action? FirstFrameShown;

    /// <summary>
    /// Hosts call it once a frame is on the screen. The first logs how long after the process
    /// started (not after the program's own code began) it came: the wait a player sees.
    /// </summary>
    public void FrameShown()
    {
        if (_shown) return;
        _shown = true;
        Log.Info($"first frame {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after launch");
        FirstFrameShown?.Invoke();
    }

    /// <summary>Runs a headless host until the frame limit, until the stage is decided when asked to quit then, or until <paramref name="stop"/> says so after a frame.</summary>
    public void RunHeadless(HeadlessHost host, int frames, Func<bool>? stop = null)
    {
        var clock = new Stopwatch();
        for (int i = 0; i < frames && !ShouldQuit && !_world.IsQuitRequested && !(stop?.Invoke() ?? false); i++)
        {
            clock.Restart();
            host.Frame();
            EndFrame(clock.Elapsed.TotalMilliseconds);
            FrameShown();
        }
    }
}
