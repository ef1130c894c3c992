namespace Engine;

/// <summary>
/// The clocks of one world, advanced once per frame by <see cref="World.Step"/>. Game time is scaled
/// by <see cref="TimeScale"/>; unscaled and real time are not. A stall longer than
/// <see cref="MaximumDeltaTime"/> counts as that long, so physics and tweens never leap.
/// </summary>
public sealed class GameTime
{
    bool _clampNext;

    /// <summary>Scaled seconds of this frame.</summary>
    public float DeltaTime { get; private set; }
    /// <summary>Unscaled seconds of this frame (after the stall clamp).</summary>
    public float UnscaledDeltaTime { get; private set; }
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
        UnscaledDeltaTime = dt;
        DeltaTime = dt * MathF.Max(0f, TimeScale);
        TimeSinceStart += DeltaTime;
        RealtimeSinceStartup += dt;
        FrameCount++;
    }

    /// <summary>The frame after the window comes back from the background counts as one physics step at most.</summary>
    internal void ClampNextFrame() => _clampNext = true;
}
