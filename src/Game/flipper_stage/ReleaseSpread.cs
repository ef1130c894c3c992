namespace Game.FlipperStage;

/// <summary>
/// Fans a crowd of just-released balls out of the piece that let them go, and lets each one join
/// the default layer once it has left the others. A multiplier hit puts all its balls at one
/// point, and they pass through each other while on the release layer. Each fresh ball is nudged
/// away from the fresh balls it overlaps, through its velocity, so they leave the piece as a
/// spray. At the speeds a hit throws them, a tenth of a second spreads 128 balls over less than a
/// ball's width each: joined then, every ball would sit inside a score of others, and the physics
/// would blow the crowd apart in one step, with thousands of contacts at once. So a ball whose
/// tenth of a second is up joins only when it overlaps no other fresh ball, or once it has waited
/// <see cref="MostWait"/> more (a few such a frame). Only balls on the release layer are nudged or held, and each is
/// tested only against the fresh balls filed next to it (<see cref="CrowdGrid"/>): several hits'
/// crowds spreading at once made hundreds of thousands of tests a frame.
/// </summary>
public class ReleaseSpread : Component
{
    /// <summary>Speed given per frame to two balls sunk fully into each other, less as they part.</summary>
    public const float PushPerFrame = 3f;

    /// <summary>The most speed the spreading adds to one ball: a spray, not an explosion.</summary>
    public const float MaxAdded = 3f;

    /// <summary>The longest a ball that is due to join waits (real time) for the others to leave it.</summary>
    public const float MostWait = 0.5f;

    /// <summary>
    /// Balls that have waited their longest join at most this many a frame: a crowd that came to
    /// rest heaped together on the release layer waits out its time all at once, and each ball
    /// that joins is paired anew with everything near it.
    /// </summary>
    public const int MostOverdueJoinsPerFrame = 16;

    /// <summary>One fresh ball: the speed the spreading gave it, whether it overlapped another at the last look, and its wait to join.</summary>
    struct Fresh
    {
        public BallController Ball;
        public Vec3 Added;
        public bool Overlapping, Due;
        public float Waited;
    }

    readonly List<Fresh> _fresh = new();
    readonly CrowdGrid _grid = new();
    Vec2[] _at = new Vec2[128];      // this frame's places of the fresh balls, in the board's plane ...
    float[] _reach = new float[128]; // ... and their widths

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

    /// <summary>Each frame: forget the balls that left, see where the rest are, push each apart from those it overlaps, and let the due ones join.</summary>
    protected override void Update()
    {
        Prune();
        int n = _fresh.Count;
        bool crowd = Sample(n);
        float seconds = World.Time.UnscaledDeltaTime;
        int overdueJoins = 0;
        for (int i = 0; i < n; i++)
        {
            var f = _fresh[i];
            f.Overlapping = Push(ref f, i, crowd);
            if (f.Due) JoinWhenFree(ref f, seconds, ref overdueJoins);
            _fresh[i] = f;
        }
    }

    /// <summary>Drops the balls no longer fresh: gone, hidden, moved on to another layer, or without a body.</summary>
    void Prune()
    {
        for (int k = _fresh.Count - 1; k >= 0; k--)
        {
            var b = _fresh[k].Ball;
            if (b && b.sceneObject.ActiveSelf && b.sceneObject.Layer == StageLayers.ReleaseBall && b._rigidbody is not null) continue;
            _fresh.RemoveAt(k);
        }
    }

    /// <summary>Takes this frame's places and widths of the <paramref name="n"/> fresh balls and files them; false when they cannot overlap.</summary>
    bool Sample(int n)
    {
        if (_at.Length < n)
        {
            Array.Resize(ref _at, Math.Max(n, 2 * _at.Length));
            Array.Resize(ref _reach, _at.Length);
        }
        float widest = 0f;
        for (int i = 0; i < n; i++)
        {
            var t = _fresh[i].Ball.transform;
            var p = t.Position;
            _at[i] = new Vec2(p.X, p.Y);
            _reach[i] = t.LossyScale.X;
            widest = MathF.Max(widest, _reach[i]);
        }
        // Alone (or of no size), a ball overlaps nobody: only its wait goes on.
        bool crowd = n > 1 && widest > 0f && float.IsFinite(widest);
        if (crowd) _grid.Build(_at.AsSpan(0, n), widest);
        return crowd;
    }

    /// <summary>Nudges fresh ball <paramref name="i"/> away from the fresh balls it overlaps; whether it overlaps any.</summary>
    bool Push(ref Fresh f, int i, bool crowd)
    {
        var pa = _at[i];
        float reach = _reach[i];
        var push = Vec2.Zero;
        bool overlapping = false;
        var near = crowd ? _grid.Near(i) : Array.Empty<int>();
        for (int k = 0; k < near.Count; k++)
        {
            int j = near[k];
            var d = pa - _at[j];
            float dist2 = d.LengthSquared();
            if (dist2 >= reach * reach) continue;
            overlapping = true;
            float dist = MathF.Sqrt(dist2);
            // Balls on one spot part along a direction of their own, the same for every pair.
            var away = dist > 1e-4f ? d / dist : Direction(i - j);
            push += away * (1f - dist / reach);
        }
        if (push == Vec2.Zero) return overlapping;
        float size = push.Length();
        if (size > 1f) push /= size;
        var added = f.Added + new Vec3(push * PushPerFrame, 0f);
        float total = added.Length();
        if (total > MaxAdded) added *= MaxAdded / total;
        f.Ball._rigidbody!.Velocity += added - f.Added;
        f.Added = added;
        return overlapping;
    }

    /// <summary>A due ball joins once it overlaps nobody, or when it has waited its longest (a few such a frame).</summary>
    static void JoinWhenFree(ref Fresh f, float seconds, ref int overdueJoins)
    {
        f.Waited += seconds;
        // Joined this frame, it takes the default layer before the next physics step; it leaves
        // the list at the next look.
        if (!f.Overlapping) Join(f.Ball);
        else if (f.Waited >= MostWait && overdueJoins < MostOverdueJoinsPerFrame)
        {
            overdueJoins++;
            Join(f.Ball);
        }
    }

    static Vec2 Direction(int k)
    {
        float angle = k * 2.39996f; // the golden angle: any two differences point different ways
        return new Vec2(MathF.Cos(angle), MathF.Sin(angle));
    }
}
