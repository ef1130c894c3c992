using Game.Common;

namespace Game.FlipperStage;

/// <summary>
/// Ends a stage that can no longer end by itself. A board can jam: balls heap over the flippers
/// on frozen ones, or the first ball lodges where no flipper reaches it, and the pieces left are
/// never hit. When, with pieces left, no ball has moved in the field above the flippers for
/// <see cref="stillSeconds"/>, or no piece has gone for <see cref="pieceSeconds"/>, the stage
/// fails and the failed screen offers its restart. Only time of play on the game screen counts
/// (none passes under the pause screen), and none
/// while the first ball, not yet used, lies down at the flippers waiting for the player's tap.
/// </summary>
public class FieldStallWatch : Component
{
    /// <summary>How long the field may lie still (nothing moving above <see cref="fieldFloorY"/>).</summary>
    public float stillSeconds = 6f;
    /// <summary>How long play may go on without a piece going.</summary>
    public float pieceSeconds = 40f;
    /// <summary>Height above which a ball is out in the field, clear of the flippers and slopes.</summary>
    public float fieldFloorY = 3.4f;
    /// <summary>Speed below which a ball counts as lying still.</summary>
    public float stillSpeed = 0.3f;

    float _still;
    float _sincePiece;
    int _piecesLeft = -1;

    /// <summary>Seconds the field has lain still so far.</summary>
    public float StillTime => _still;

    /// <summary>Seconds since the last piece went.</summary>
    public float SincePiece => _sincePiece;

    protected override void Update()
    {
        var stage = ServiceLocator.i?._stageController;
        if (stage is null || stage._stageState != StageController.StageState.Play || PlayScreen.Current != ScreenState.Game) return;

        int left = stage.PiecesLeft();
        if (left == 0) return;
        if (left != _piecesLeft)
        {
            _piecesLeft = left;
            _sincePiece = 0f;
            _still = 0f;
        }
        // Before the first hit the first ball may lie on the flippers as long as the player likes: a tap moves it.
        if (FirstBallWaits(stage)) return;
        float dt = Time.DeltaTime;
        _sincePiece += dt;
        _still = AnythingMoving(stage) ? 0f : _still + dt;
        if (_still >= stillSeconds || _sincePiece >= pieceSeconds)
        {
            Log.Info($"The field is stuck with {left} pieces left");
            stage.OpenFailedScreen();
        }
    }

    bool FirstBallWaits(StageController stage) =>
        !stage.isMultipled && stage.firstBall is { } first && first.ActiveSelf && first.transform.Position.Y <= fieldFloorY;

    bool AnythingMoving(StageController stage)
    {
        if (stage.firstBall is { } first && first.ActiveSelf && Moving(first.transform, first.GetComponent<Rigidbody>())) return true;
        foreach (var ball in stage.BallControllers)
            if (ball.ballState == BallController.BallState.Default && ball.sceneObject.ActiveSelf && Moving(ball.transform, ball._rigidbody)) return true;
        return false;
    }

    bool Moving(Transform t, Rigidbody? body) =>
        body is not null && !body.IsKinematic && t.Position.Y > fieldFloorY && body.Velocity.LengthSquared() > stillSpeed * stillSpeed;
}
