namespace Engine;

/// <summary>
/// The clocks of one world, advanced once per frame by <see cref="World.Step"/>. Game time is scaled
/// by <see cref="TimeScale"/>; unscaled and real time are not. A stall longer than
/// <see cref="MaximumDeltaTime"/> counts as that long, so physics and tweens never leap. While the
/// game is paused (<see cref="World.PauseGame"/>) game time and unscaled time stand still; real
/// time and the frame count go on.
/// </summary>
public sealed class GameTime
{
    bool _clampNext;
    bool _pauseWanted;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Unscaled seconds of this frame (after the stall clamp); 0 while the game is paused.</summary>
    public float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds of this frame (after the stall clamp), paused or not: what the pause screen's own motion runs on.</summary>
    public float RealDeltaTime { get; private set; }
    /// <summary>The game is paused for this whole frame: no game or unscaled time passes.</summary>
    public bool IsPaused { get; private set; }
    /// <summary>Scaled seconds since the world started.</summary>
    public double TimeSinceStart { get; private set; }
    /// <summary>Real (unscaled) seconds since the world started.</summary>
    public double RealtimeSinceStartup { get; private set; }
    public long FrameCount { get; private set; }

    public float TimeScale { get; set; } = 1f;
    public float MaximumDeltaTime { get; set; } = 1f / 3f;
    /// <summary>The physics step.</summary>
    public float FixedDeltaTime { get; set; } = 1f / 60f;
    /// <summary>Frames per second the window host aims for; −1 means as fast as the display allows.</summary>
    public int TargetFrameRate { get; set; } = -1;
    /// <summary>0 = off, 1 = wait for every vertical blank.</summary>
    public int VSyncCount { get; set; }

    internal void Advance(float rawDeltaTime)
    {
        float dt = float.IsFinite(rawDeltaTime) && rawDeltaTime > 0 ? rawDeltaTime : 0f;
        if (dt > MaximumDeltaTime) dt = MaximumDeltaTime;
        if (_clampNext) { dt = MathF.Min(dt, FixedDeltaTime); _clampNext = false; }
        IsPaused = _pauseWanted;
        RealDeltaTime = dt;
        UnscaledDeltaTime = IsPaused ? 0f : dt;
        DeltaTime = UnscaledDeltaTime * MathF.Max(0f, TimeScale);
        TimeSinceStart += DeltaTime;
        RealtimeSinceStartup += dt;
        FrameCount++;
    }

    /// <summary>A pause or resume takes effect at the start of the next frame, so every frame is wholly paused or wholly running.</summary>
    internal void RequestPause(bool paused) => _pauseWanted = paused;

    /// <summary>Seconds a tween, delayed call or routine wait on <paramref name="kind"/> advances by this frame.</summary>
    internal float Delta(TimeKind kind) => kind switch
    {
        TimeKind.Scaled => DeltaTime,
        TimeKind.Unscaled => UnscaledDeltaTime,
        _ => RealDeltaTime,
    };

    /// <summary>The frame after the window comes back from the background counts as one physics step at most.</summary>
    internal void ClampNextFrame() => _clampNext = true;
}
