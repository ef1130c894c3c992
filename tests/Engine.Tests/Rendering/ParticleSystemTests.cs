/*
 * Checks a particle system's bursts: where particles start, how they move and age, and when the
 * system counts as playing. NewSystem configures a system on an object at (1, 2, 3) and runs one
 * frame; the test then calls Play and steps the returned host. Frame counts assume 60 frames to a
 * second.
 */
namespace Engine.Tests.Rendering;

public class ParticleSystemTests
{
    static readonly Rgba[] Palette = [Rgba.Red, new Rgba(0, 1, 0), new Rgba(0, 0, 1)];

    /// <summary>
    /// The settings are applied before the first frame, and that frame runs before any burst, so
    /// particle ages count from the test's own Play call.
    /// </summary>
    static (HeadlessHost Host, ParticleSystem System) NewSystem(Action<ParticleSystem> setUp)
    {
        var world = new World();
        var o = new SceneObject("Confetti", world);
        o.transform.Position = new Vec3(1, 2, 3);
        var ps = o.AddComponent<ParticleSystem>();
        setUp(ps);
        var host = new HeadlessHost(world);
        host.Frame();
        return (host, ps);
    }

    [Fact]
    public void Play_BurstsCountParticles_AtTheEmitter_InsideTheCone_WithPaletteColours()
    {
        var (_, ps) = NewSystem(p => { p.Count = 200; p.Spread = 20; p.Palette = Palette; });

        ps.Play();

        Assert.Equal(200, ps.ParticleCount);
        foreach (var p in ps.Particles)
        {
            Assert.Equal(new Vec3(1, 2, 3), p.Position);
            // Angle in degrees between the velocity and straight up. Spread is thus the largest
            // tilt from the axis, not the full width of the cone; the extra 0.01 absorbs rounding.
            float angle = MathF.Acos(Vec3.Dot(Vec3.Normalize(p.Velocity), Vec3.UnitY)) * 180f / MathF.PI;
            Assert.InRange(angle, 0f, 20.01f);
            Assert.Contains(p.Color, Palette);
        }
        // The check in the loop would pass with a single colour throughout; this one demands that
        // all three are used.
        Assert.Equal(3, ps.Particles.ToArray().Select(p => p.Color).Distinct().Count());
    }

    [Fact]
    public void OneOffBurst_DiesAtItsLifetime_AndStopsPlaying()
    {
        var (host, ps) = NewSystem(p => { p.Count = 10; p.Lifetime = 1f; });
        ps.Play();

        // 59 frames are about 0.98 s, just short of the lifetime, and the two below reach about
        // 1.02 s. Frame 60 itself is avoided because rounding could tip it either way.
        host.RunFrames(59);
        Assert.Equal(10, ps.ParticleCount);
        Assert.True(ps.IsPlaying);

        host.RunFrames(2);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Looping_BurstsAgainEveryLifetime_UntilStopped()
    {
        var (host, ps) = NewSystem(p => { p.Count = 10; p.Lifetime = 0.5f; p.Loop = true; });
        ps.Play();

        host.RunFrames(31);
        Assert.Equal(10, ps.ParticleCount);   // the first burst died as the second came out
        Assert.True(ps.IsPlaying);

        // A plain stop only prevents further bursts; the ten live particles stay until the next 31
        // frames outlast their half second.
        ps.Stop();
        host.RunFrames(31);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Particles_FallWithGravity()
    {
        var (host, ps) = NewSystem(p => { p.Count = 1; p.Speed = 0; p.Gravity = 6f; p.Lifetime = 5f; });
        ps.Play();

        host.RunFrames(60);

        Assert.Equal(-6f, ps.Particles[0].Velocity.Y, 2);
        // One second at 6 units/s² drops a particle about 3 units from its start at y = 2. The
        // bound of 2.9 leaves room for the error of stepping frame by frame.
        Assert.True(ps.Particles[0].Position.Y < 2f - 2.9f);
    }

    [Fact]
    public void StopWithClear_RemovesParticlesAtOnce_PlainStopLetsThemLive()
    {
        var (host, ps) = NewSystem(p => p.Count = 5);
        ps.Play();
        ps.Stop();
        host.Frame();
        Assert.Equal(5, ps.ParticleCount);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void InactiveSystem_IsNotListedForDrawing_AndDoesNotAge()
    {
        var (host, ps) = NewSystem(p => { p.Count = 5; p.Lifetime = 0.1f; });
        // Play on an inactive system still emits its burst. The 0.1 s lifetime is about 6 frames,
        // so all five surviving 30 frames proves that ageing stopped.
        ps.sceneObject.SetActive(false);
        ps.Play();

        host.RunFrames(30);

        Assert.Equal(5, ps.ParticleCount);
        Assert.Empty(ps.World.Cameras.Renderers.ParticleSystems);
    }
}
