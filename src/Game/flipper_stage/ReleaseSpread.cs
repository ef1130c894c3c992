using Engine;

namespace Game;

/// <summary>
/// Fans a crowd of just-released balls out of the piece that let them go, and lets each one join
/// the default layer once it has left the others. A multiplier hit puts all its balls at one
/// point, and they pass through each other while on the release layer. Each fresh ball is nudged
/// away from the fresh balls it overlaps, through its velocity, so they leave the piece as a
/// spray. At the speeds a hit throws them, a tenth of a second spreads 128 balls over less than a
/// ball's width each: joined then, every ball would sit inside a score of others, and the physics
/// would blow the crowd apart in one step, with thousands of contacts at once. So a ball whose
/// tenth of a second is up joins only when it overlaps no other fresh ball, or at the latest
/// <see cref="MostWait"/> later. Only balls on the release layer are nudged or held; a crowd
/// costs a few thousand distance tests a frame while it spreads.
/// </summary>
public class ReleaseSpread : Component
{
    /// <summary>Speed given per frame to two balls sunk fully into each other, less as they part.</summary>
    public const float PushPerFrame = 3f;

    /// <summary>The most speed the spreading adds to one ball: a spray, not an explosion.</summary>
    public const float MaxAdded = 3f;

    /// <summary>The longest a ball that is due to join waits (real time) for the others to leave it.</summary>
    public const float MostWait = 0.5f;

    /// <summary>One fresh ball: the speed the spreading gave it, whether it overlapped another at the last look, and its wait to join.</summary>
    struct Fresh
    {
        public BallController Ball;
        public Vec3 Added;
        public bool Overlapping, Due;
        public float Waited;
    }

    readonly List<Fresh> _fresh = new();

    /// <summary>The stage's spreader, made on the stage's root at the first release.</summary>
    public static ReleaseSpread For(Component stage) => stage.GetComponent<ReleaseSpread>() ?? stage.AddComponent<ReleaseSpread>();

    public void Add(BallController ball) => _fresh.Add(new Fresh { Ball = ball });

    /// <summary>
    /// The ball's time on the release layer is up: it joins the default layer now if it overlapped
    /// no other fresh ball at the last look (this frame's, made after the physics moved them),
    /// else once it does not. A ball already on another layer (the clear moved it on) stays there.
    /// </summary>
    public void Due(BallController ball)
    {
        for (int i = 0; i < _fresh.Count; i++)
        {
            if (_fresh[i].Ball != ball) continue;
            var f = _fresh[i];
            if (!f.Overlapping) break;
            f.Due = true;
            _fresh[i] = f;
            return;
        }
        Join(ball);
    }

    static void Join(BallController ball)
    {
        if (ball && ball.sceneObject.Layer == StageLayers.ReleaseBall) ball.sceneObject.Layer = StageLayers.Default;
    }

    protected override void Update()
    {
        for (int k = _fresh.Count - 1; k >= 0; k--)
        {
            var b = _fresh[k].Ball;
            if (b && b.sceneObject.ActiveSelf && b.sceneObject.Layer == StageLayers.ReleaseBall && b._rigidbody is not null) continue;
            _fresh.RemoveAt(k);
        }
        int n = _fresh.Count;
        float seconds = World.Time.UnscaledDeltaTime;
        for (int i = 0; i < n; i++)
        {
            var f = _fresh[i];
            var a = f.Ball;
            var pa = a.transform.Position;
            float reach = a.transform.LossyScale.X;
            var push = Vec3.Zero;
            bool overlapping = false;
            for (int j = 0; j < n; j++)
            {
                if (i == j) continue;
                var d = pa - _fresh[j].Ball.transform.Position;
                d.Z = 0f;
                float dist2 = d.LengthSquared();
                if (dist2 >= reach * reach) continue;
                overlapping = true;
                float dist = MathF.Sqrt(dist2);
                // Balls on one spot part along a direction of their own, the same for every pair.
                var away = dist > 1e-4f ? d / dist : Direction(i - j);
                push += away * (1f - dist / reach);
            }
            f.Overlapping = overlapping;
            if (push != Vec3.Zero)
            {
                float size = push.Length();
                if (size > 1f) push /= size;
                var added = f.Added + push * PushPerFrame;
                float total = added.Length();
                if (total > MaxAdded) added *= MaxAdded / total;
                a._rigidbody!.Velocity += added - f.Added;
                f.Added = added;
            }
            if (f.Due)
            {
                f.Waited += seconds;
                // Joined this frame, it takes the default layer before the next physics step; it
                // leaves the list at the next look.
                if (!overlapping || f.Waited >= MostWait) Join(a);
            }
            _fresh[i] = f;
        }
    }

    static Vec3 Direction(int k)
    {
        float angle = k * 2.39996f; // the golden angle: any two differences point different ways
        return new Vec3(MathF.Cos(angle), MathF.Sin(angle), 0f);
    }
}
