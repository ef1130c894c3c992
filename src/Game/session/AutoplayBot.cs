using Game.FlipperStage;
using Game.Scenes.Stage;
using Game.Scenes.Templates;

namespace Game.Session;

/// <summary>
/// Plays a stage as a person would. It sees what is on the screen: where each ball in play is,
/// frame by frame, and so how fast it moves only as far as two frames tell. When a ball drops
/// towards a flipper it decides to flip and its finger lands a reaction time later, drawn from
/// the run's random source between <see cref="reactionMin"/> and <see cref="reactionMax"/>; it
/// times its decision for a reaction of middling length, so a quick or slow one flips early or
/// late, as a person's does. A first ball that has lain still for <see cref="stillTapSeconds"/>
/// gets a tap as well. It taps through the real input path (pointer events on the stage's input
/// surface).
/// </summary>
public class AutoplayBot : FlipperBot
{
    public float reactionMin = 0.15f;
    public float reactionMax = 0.25f;
    /// <summary>How long the flippers take to swing up after the press: the bot times its tap to have them up as the ball lands.</summary>
    public float swingSeconds = 0.06f;
    /// <summary>A first ball seen lying still this long is tapped, wherever it lies.</summary>
    public float stillTapSeconds = 2.5f;
    /// <summary>Speed under which a ball counts as lying still.</summary>
    public float stillSpeed = 0.05f;

    StageController? _stage;
    FlipperController? _flippers;
    float _wait = -1f;
    float _firstStill;
    readonly Sighting _first = new();
    Sighting[] _balls = [];

    /// <summary>The reaction time of the tap decided on and not yet made; negative when none waits.</summary>
    public float PendingReaction { get; private set; } = -1f;

    float Gravity => -World.Physics.Settings.Gravity.Y;

    protected override void Start()
    {
        _stage = ServiceLocator.i?._stageController;
        _flippers = ServiceLocator.i?._flipperController;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        Look(dt);
        if (TapUnderWay(dt)) return;
        if (_wait >= 0f)
        {
            _wait -= dt;
            if (_wait <= 0f) TapNow();
            return;
        }
        if (_stage is null || _stage._stageState != StageController.StageState.Play) return;
        if (BallComing() || _firstStill >= stillTapSeconds)
        {
            PendingReaction = _wait = World.Random.Range(reactionMin, reactionMax);
            _firstStill = 0f;
        }
    }

    /// <summary>What the screen shows this frame: each ball's place, and its speed from its place a frame ago.</summary>
    void Look(float dt)
    {
        if (_stage is null) return;
        var first = _stage.firstBall;
        bool firstShown = first is not null && first.ActiveSelf && !_stage.isMultipled;
        _first.See(firstShown ? first!.transform.Position : null, dt);
        _firstStill = firstShown && _first.Known && _first.Velocity.LengthSquared() < stillSpeed * stillSpeed ? _firstStill + dt : 0f;

        var balls = _stage.BallControllers;
        if (_balls.Length != balls.Count)
        {
            _balls = new Sighting[balls.Count];
            for (int i = 0; i < _balls.Length; i++) _balls[i] = new Sighting();
        }
        for (int i = 0; i < balls.Count; i++)
        {
            var ball = balls[i];
            bool inPlay = ball.ballState == BallController.BallState.Default && ball.sceneObject.ActiveSelf;
            _balls[i].See(inPlay ? ball.transform.Position : null, dt);
        }
    }

    void TapNow()
    {
        _wait = PendingReaction = -1f;
        Press();
    }

    /// <summary>A ball seen falling towards a flipper, due there about when a tap decided now would have it up, or seen rolling on the outer half of one.</summary>
    bool BallComing()
    {
        if (_stage is null || _flippers?.hjL is null || _flippers.hjR is null) return false;
        var left = EdgeOf(_flippers.hjL.transform);
        var right = EdgeOf(_flippers.hjR.transform);
        float lead = 0.5f * (reactionMin + reactionMax) + swingSeconds;
        if (_first.Known && Coming(_first, FirstBallRadius(), left, right, lead)) return true;
        float radius = 0.5f * StageTemplates.BallTemplateScale;
        foreach (var ball in _balls)
            if (ball.Known && Coming(ball, radius, left, right, lead)) return true;
        return false;
    }

    float FirstBallRadius() => 0.5f * (_stage?.firstBall?.transform.LossyScale.X ?? StageTuning.FirstBallScale);

    /// <summary>Share of a flipper's length, from its hinge, a falling ball is flipped on.</summary>
    const float TipReach = 0.9f;

    /// <summary>A ball due to pass this close over a flipper is flipped at too: the eye cannot tell it from one due to land.</summary>
    const float NearMiss = 0.2f;

    /// <summary>A ball between the tips is pinched up only once it lies still there: moving, it drops through the raised tips.</summary>
    const float SettledSpeed = 0.2f;

    bool Coming(Sighting ball, float radius, Edge left, Edge right, float lead) =>
        Coming(left, ball.Position, ball.Velocity, radius, lead) || Coming(right, ball.Position, ball.Velocity, radius, lead) ||
        (ball.Velocity.LengthSquared() < SettledSpeed * SettledSpeed && HeldBetweenTips(left, right, ball.Position, ball.Velocity));

    /// <summary>
    /// Judged against the flipper's top edge: whether the ball, falling as it is seen to, meets it
    /// within <paramref name="lead"/> seconds over the flipper, or where it lies on it.
    /// </summary>
    bool Coming(Edge flipper, Vec3 p, Vec3 v, float radius, float lead)
    {
        var (reach, gap) = Over(flipper, p, radius);
        // Lying or rolling on it: flip once the ball has rolled past the middle.
        if (reach >= 0f && reach <= flipperLength && gap > -radius && gap < 0.06f) return reach > 0.4f * flipperLength;
        if (v.Y >= -0.1f) return false;
        // Where the ball will be when the flippers are up: its fall under gravity, as a person's eye extrapolates it.
        var later = p + v * lead + new Vec3(0f, -0.5f * Gravity * lead * lead, 0f);
        var (reachLater, gapLater) = Over(flipper, later, radius);
        // A ball due at the very tip meets the other tip as often and drops between them: a person waits to see which.
        if (reachLater < 0f || reachLater > TipReach * flipperLength) return false;
        var (_, gapNow) = Over(flipper, p with { X = later.X }, radius);
        return gapNow > -radius && gapNow < 3f && gapLater <= NearMiss;
    }

    /// <summary>One ball as the screen shows it: where it was last seen, and its speed from the two last sightings.</summary>
    sealed class Sighting
    {
        bool _seen;
        public bool Known { get; private set; }
        public Vec3 Position { get; private set; }
        public Vec3 Velocity { get; private set; }

        public void See(Vec3? at, float dt)
        {
            if (at is not { } p) { _seen = Known = false; return; }
            if (_seen && dt > 0f)
            {
                Velocity = (p - Position) / dt;
                Known = true;
            }
            Position = p;
            _seen = true;
        }
    }
}
