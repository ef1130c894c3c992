using Game.FlipperStage;

namespace Game.Session;

/// <summary>
/// Plays a stage better than a person can: it reads every ball's exact position and velocity
/// from the physics and reacts within 0–50 ms. It taps through the real input path (pointer
/// events on the stage's input surface). Kept beside <see cref="AutoplayBot"/> to tell a board's
/// own difficulty from the player's.
/// </summary>
public class PerfectAutoplayBot : FlipperBot
{
    public float reactionMin = 0f;
    public float reactionMax = 0.05f;
    /// <summary>How far ahead the bot judges a falling ball: it starts to react that long before the ball arrives, so that with its reaction time the flippers are swinging as the ball lands.</summary>
    public float lookAhead = 0.1f;

    StageController? _stage;
    FlipperController? _flippers;
    float _wait = -1f;

    protected override void Start()
    {
        _stage = ServiceLocator.i?._stageController;
        _flippers = ServiceLocator.i?._flipperController;
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (TapUnderWay(dt)) return;
        if (_stage is null || _stage._stageState != StageController.StageState.Play) return;

        if (_wait < 0f)
        {
            if (BallComing()) _wait = World.Random.Range(reactionMin, reactionMax);
            return;
        }
        _wait -= dt;
        if (_wait > 0f) return;
        _wait = -1f;
        Press();
    }

    /// <summary>A ball in play about to land on a flipper, or lying on the outer half of one.</summary>
    bool BallComing()
    {
        if (_stage is null || _flippers?.hjL is null || _flippers.hjR is null) return false;
        // Nothing moves while the scripts update, so each flipper's edge is found once per frame.
        var left = EdgeOf(_flippers.hjL.transform);
        var right = EdgeOf(_flippers.hjR.transform);
        if (_stage.firstBall is { } first && first.ActiveSelf && Coming(first, first.GetComponent<Rigidbody>(), left, right)) return true;
        foreach (var ball in _stage.BallControllers)
            if (ball.ballState == BallController.BallState.Default && ball.sceneObject.ActiveSelf && Coming(ball.sceneObject, ball._rigidbody, left, right)) return true;
        return false;
    }

    bool Coming(SceneObject ball, Rigidbody? body, Edge left, Edge right)
    {
        if (body is null || body.IsKinematic) return false;
        var p = ball.transform.Position;
        var v = body.Velocity;
        float radius = 0.5f * ball.transform.LossyScale.X;
        return Coming(left, p, v, radius) || Coming(right, p, v, radius) || HeldBetweenTips(left, right, p, v);
    }

    /// <summary>Judged against the flipper's top edge: how soon the ball meets it, or where it lies on it.</summary>
    bool Coming(Edge flipper, Vec3 p, Vec3 v, float radius)
    {
        var (reach, gap) = Over(flipper, p, radius);
        if (reach < 0f || reach > flipperLength) return false;
        if (gap < -radius || gap > 2f) return false;
        // Lying or rolling on it: flip once the ball has rolled past the middle, as a person would.
        if (gap < 0.06f) return reach > 0.4f * flipperLength;
        return v.Y < -0.1f && gap / -v.Y <= lookAhead;
    }
}
