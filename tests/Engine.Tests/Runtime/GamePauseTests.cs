/*
 * Checks that a game pause freezes the scaled and unscaled clocks, physics, routines and delayed
 * calls while real time runs on. Two identical rigs are stepped together, one is paused for 120
 * frames, and after the resume both must match frame by frame. The second test pins when a pause
 * request takes hold.
 */
using System.Collections;

namespace Engine.Tests.Runtime;

public class GamePauseTests
{
    /// <summary>One world with something on every clock: a falling ball, tweens, a delayed call, a frame-counting routine and a per-frame hook.</summary>
    sealed class Rig
    {
        /// <summary>
        /// Both rigs use the same seed and the same setup order, so their states can be compared
        /// for exact equality.
        /// </summary>
        public readonly World World = new(new WorldOptions { Seed = 3 });
        public readonly HeadlessHost Host;
        public readonly Rigidbody Ball;
        public float Scaled, Unscaled, Real;
        public int RoutineSteps, WaitsDone, Calls;
        public readonly Ticker Ticker;

        public Rig()
        {
            Host = new HeadlessHost(World);
            var floor = new SceneObject("Floor", World);
            floor.transform.Position = new Vec3(0, -0.5f, 0);
            floor.AddComponent<BoxCollider>().Size = new Vec3(10, 1, 10);
            var ball = new SceneObject("Ball", World);
            ball.transform.Position = new Vec3(0.1f, 3f, 0);
            ball.transform.LocalScale = new Vec3(0.2f);
            ball.AddComponent<SphereCollider>();
            Ball = ball.AddComponent<Rigidbody>();
            Ticker = ball.AddComponent<Ticker>();
            World.Tweens.To(() => Scaled, v => Scaled = v, 10f, 2f);
            World.Tweens.To(() => Unscaled, v => Unscaled = v, 10f, 2f).SetUpdate(TimeKind.Unscaled);
            World.Tweens.To(() => Real, v => Real = v, 10f, 2f).SetUpdate(TimeKind.Realtime);
            World.Tweens.DelayedCall(0.5f, () => Calls++, TimeKind.Unscaled);
            World.Routines.Start(Ticker, Count());
        }

        /// <summary>
        /// Alternates a one-frame wait with a timed one, so a pause has to hold both kinds; the two
        /// counters show which wait let go.
        /// </summary>
        IEnumerator Count()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
                yield return new WaitSeconds(0.05f, TimeKind.Unscaled);
                WaitsDone++;
            }
        }

        /// <summary>
        /// Holds only what must stand still in a pause. Real and Ticker.Updates are left out
        /// because both keep moving.
        /// </summary>
        public (Vec3, Vec3, float, float, int, int, int, float, double) State() =>
            (Ball.transform.Position, Ball.Velocity, Scaled, Unscaled, RoutineSteps, WaitsDone, Calls, Ticker.Seconds, World.Time.TimeSinceStart);
    }

    sealed class Ticker : Component
    {
        public float Seconds;
        public int Updates;
        /// <summary>
        /// Adds two clocks, so a leak in either shows up in Seconds, while Updates counts frames
        /// even when both deltas are zero.
        /// </summary>
        protected internal override void Update() { Seconds += Time.DeltaTime + Time.UnscaledDeltaTime; Updates++; }
    }

    [Fact]
    public void PausedWorld_MovesNothingButRealTime_AndResumesExactlyWhereItStopped()
    {
        var paused = new Rig();
        var running = new Rig();
        paused.Host.RunFrames(20);
        running.Host.RunFrames(20);
        Assert.True(paused.Ball.transform.Position.Y < 3f, "the ball falls before the pause");

        paused.World.PauseGame(true);
        var before = paused.State();
        float realBefore = paused.Real;
        int updatesBefore = paused.Ticker.Updates;
        // A call due at once, made while paused, waits for the resume like the rest.
        paused.Host.Frame();
        // Adding 100 keeps this call apart from the rig's own delayed call, which adds 1.
        paused.World.Tweens.DelayedCall(0f, () => paused.Calls += 100);
        paused.Host.RunFrames(119);

        Assert.True(paused.World.IsGamePaused);
        Assert.Equal(before, paused.State());
        Assert.True(paused.Real > realBefore, "real-time tweens run on for the pause screen");
        // One frame before the delayed call and 119 after it make 120: Update still runs each
        // paused frame, only with zero deltas.
        Assert.Equal(updatesBefore + 120, paused.Ticker.Updates);

        paused.World.PauseGame(false);
        // 20 frames before the pause and 90 after make 110, about 1.83 s. That is past the 0.5 s
        // call but short of the 2 s tweens, so the tweens are compared while still moving.
        for (int i = 0; i < 90; i++)
        {
            paused.Host.Frame();
            running.Host.Frame();
            // The call made during the pause runs in the first frame after it.
            var (p, v, s, u, steps, waits, calls, ticker, time) = paused.State();
            Assert.Equal(running.State(), (p, v, s, u, steps, waits, calls - 100, ticker, time));
        }
        Assert.False(paused.World.IsGamePaused);
        Assert.Equal(1, running.Calls);
    }

    [Fact]
    public void PauseAskedDuringAFrame_TakesEffectFromTheNextFrameWhole()
    {
        var world = new World();
        var host = new HeadlessHost(world);
        float t = 0;
        world.Tweens.To(() => t, v => t = v, 1f, 1f).SetEase(Ease.Linear);
        var asker = new SceneObject("Asker", world).AddComponent<Ticker>();
        host.Frame();
        world.PauseGame(true);
        // The request alone changes nothing; the next frame takes it up as it begins, and its
        // DeltaTime is already 0.
        Assert.False(world.IsGamePaused);
        host.Frame();
        Assert.True(world.IsGamePaused);
        Assert.Equal(0f, world.Time.DeltaTime);
        Assert.True(world.Time.RealDeltaTime > 0f);
        // Taken after the first paused frame, so any later change in t would be a tween step made
        // during the pause.
        float held = t;
        host.RunFrames(10);
        Assert.Equal(held, t);
    }
}
