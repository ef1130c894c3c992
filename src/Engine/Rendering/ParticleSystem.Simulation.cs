/*
 * Moves, ages and retires particles each frame, and appends new bursts to the same array. Live
 * particles fill the first _alive slots of _particles; whatever lies beyond is stale. Simulate
 * first compacts the survivors, then may call Emit, which writes from _alive on, so a looping
 * burst first moves on the next call.
 */
using Engine.Core;

namespace Engine.Rendering;

public sealed partial class ParticleSystem
{
    /// <summary>Advances every particle by <paramref name="dt"/> seconds and emits looping bursts that fall due.</summary>
    internal void Simulate(float dt)
    {
        if (dt <= 0f) return;
        // Clamped at 0 so a long step stops particles instead of reversing them: drag 2 gives 0.8
        // at dt 0.1, and 0 at dt 0.6.
        float keep = MathF.Max(0f, 1f - Drag * dt);
        var g = new Vec3(0f, -Gravity * dt, 0f);
        int w = 0;
        for (int i = 0; i < _alive; i++)
        {
            var p = _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime) continue;
            p.Velocity = (p.Velocity + g) * keep;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            // w never passes i, so survivors slide down in order without overwriting an unread
            // particle.
            _particles[w++] = p;
        }
        _alive = w;

        if (_emitting && Loop)
        {
            _sinceBurst += dt;
            // Subtracting Lifetime keeps the overshoot, so burst timing does not drift; one call
            // emits at most one burst.
            if (Lifetime > 0f && _sinceBurst >= Lifetime) { _sinceBurst -= Lifetime; Emit(); }
        }
        else if (IsPlaying && !Loop && _alive == 0) { IsPlaying = false; _emitting = false; }
    }

    void Emit()
    {
        int n = Math.Max(0, Count);
        // Resizing replaces the array, so a Particles span taken earlier keeps showing the old
        // one.
        if (_alive + n > _particles.Length) Array.Resize(ref _particles, Math.Max(_alive + n, _particles.Length * 2));
        var origin = transform.Position;
        var rotation = transform.Rotation;
        float spread = Math.Clamp(Spread, 0f, 180f) * MathF.PI / 180f;
        for (int i = 0; i < n; i++)
        {
            // Uniform over the spherical cap of the cone: cos(angle) uniform in [cos(spread), 1].
            float cosA = 1f - (float)_random.NextDouble() * (1f - MathF.Cos(spread));
            // Max guards against rounding below zero, which would give NaN.
            float sinA = MathF.Sqrt(MathF.Max(0f, 1f - cosA * cosA));
            float around = (float)_random.NextDouble() * 2f * MathF.PI;
            var local = new Vec3(sinA * MathF.Cos(around), cosA, sinA * MathF.Sin(around));
            float speed = Speed * (1f - SpeedRandomness * (float)_random.NextDouble());
            _particles[_alive++] = new Particle
            {
                Position = origin,
                Velocity = Vec3.Transform(local, rotation) * speed,
                Color = Palette.Length == 0 ? Rgba.White : Palette[_random.Next(Palette.Length)],
                Size = Size,
                Rotation = (float)_random.NextDouble() * 360f,
                AngularVelocity = ((float)_random.NextDouble() * 2f - 1f) * Spin,
                Lifetime = Lifetime,
            };
        }
    }
}
