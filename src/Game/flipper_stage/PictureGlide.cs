namespace Game.FlipperStage;

/// <summary>
/// Moves the stage's gliding picture balls (<see cref="BallController.Gliding"/>) each frame, in
/// the order the stage made them, which is the order they lie in memory. Only the balls still
/// moving are visited: they are marked by their place in the stage's list, and a ball that comes
/// to rest (or stops gliding) is unmarked. A finished picture of 16,384 balls costs nothing a frame.
/// </summary>
public class PictureGlide : Component
{
    StageController? _stage;
    ulong[] _moving = [];
    long _startFrame = -1;
    int _starts;

    /// <summary>
    /// Balls that may start gliding in one frame: a quarter of a clear batch, at least 48. Each
    /// leaves the physics, which takes its shape out of the tree; a batch lands at once, and its
    /// balls would all leave in one frame. One that must wait lies on the backing in the physics
    /// a frame or two longer, moving just as it would glide; a batch has started gliding within
    /// four frames, before the next (six frames later) lands.
    /// </summary>
    public int StartsPerFrame => Math.Max(LeastStartsPerFrame, (_stage?.oneShotCount ?? 0) / 4);

    /// <summary>The fewest balls that may start gliding in a frame.</summary>
    public const int LeastStartsPerFrame = 48;

    /// <summary>Whether another ball may start gliding this frame (see <see cref="StartsPerFrame"/>); counts it if so.</summary>
    public bool MayStart()
    {
        long frame = World.Time.FrameCount;
        if (frame != _startFrame) { _startFrame = frame; _starts = 0; }
        if (_starts >= StartsPerFrame) return false;
        _starts++;
        return true;
    }

    /// <summary>The stage's glide, made on the stage's root when its first ball is sent into the picture.</summary>
    public static PictureGlide For(StageController stage)
    {
        if (stage.GetComponent<PictureGlide>() is { } made) return made;
        var glide = stage.AddComponent<PictureGlide>();
        glide._stage = stage;
        glide.FindBacking();
        return glide;
    }

    /// <summary>Whether the stage has a picture backing to land on; without one, picture balls stay in the physics.</summary>
    public bool HasBacking { get; private set; }
    /// <summary>The backing's top, its extent along x and z, and its bounciness, in world space.</summary>
    public float BackTop { get; private set; }
    public float Bounciness { get; private set; }
    Vec2 _backMin, _backMax;
    /// <summary>The pull of gravity along y, as the physics has it.</summary>
    public float Gravity => World.Physics.Settings.Gravity.Y;

    /// <summary>Speed below which a ball landing on the backing stops there instead of bouncing.</summary>
    public const float BounceSpeed = 0.3f;
    /// <summary>How far below the backing a ball that missed it is caught and put back at the rest position.</summary>
    public const float CatchDepth = 3f;

    /// <summary>Whether the backing lies under the point's x and z.</summary>
    public bool Covers(Vec3 p) => p.X >= _backMin.X && p.X <= _backMax.X && p.Z >= _backMin.Y && p.Z <= _backMax.Y;

    /// <summary>The backing: the box on the picture-back layer (a flat box, not turned).</summary>
    void FindBacking()
    {
        foreach (var box in World.FindObjectsOfType<BoxCollider>())
        {
            if (box.sceneObject.Layer != StageLayers.PictureBack) continue;
            var scale = box.transform.LossyScale;
            var centre = box.transform.Position + box.Center * scale;
            var half = box.Size * scale / 2f;
            (BackTop, _backMin, _backMax) = (centre.Y + half.Y, new Vec2(centre.X - half.X, centre.Z - half.Z), new Vec2(centre.X + half.X, centre.Z + half.Z));
            Bounciness = box.Material?.Bounciness ?? 0f;
            HasBacking = true;
            return;
        }
    }

    /// <summary>Moves <paramref name="ball"/> from now on, until it rests or stops gliding.</summary>
    public void Start(BallController ball)
    {
        int i = ball.stageIndex;
        if (i < 0) return;
        int words = i / 64 + 1;
        if (_moving.Length < words) Array.Resize(ref _moving, Math.Max(words, 2 * _moving.Length));
        _moving[i / 64] |= 1UL << (i % 64);
    }

    /// <summary>How many balls the glide still visits each frame.</summary>
    internal int MovingCount => _moving.Sum(w => BitOperations.PopCount(w));

    protected override void Update()
    {
        if (_stage is null) return;
        float seconds = World.Time.DeltaTime;
        var balls = _stage.BallControllers;
        for (int w = 0; w < _moving.Length; w++)
        {
            for (ulong bits = _moving[w]; bits != 0; bits &= bits - 1)
            {
                int b = BitOperations.TrailingZeroCount(bits);
                int i = w * 64 + b;
                bool moving = i < balls.Count && balls[i] is { Gliding: true } ball && ball.GlideStep(seconds);
                if (!moving) _moving[w] &= ~(1UL << b);
            }
        }
    }
}
