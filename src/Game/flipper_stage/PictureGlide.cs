using System.Numerics;
using Engine;

namespace Game;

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

    /// <summary>The stage's glide, made on the stage's root when its first ball lands in the picture.</summary>
    public static PictureGlide For(StageController stage)
    {
        var glide = stage.GetComponent<PictureGlide>() ?? stage.AddComponent<PictureGlide>();
        glide._stage = stage;
        return glide;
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
