using Game.FlipperStage;

namespace Game.Scenes.Templates;

/// <summary>
/// Keeps a picture ball swept between physics steps while it is in play (a released ball leaves
/// its piece fast enough to pass through a slope), and drops the sweeping once the stage is
/// cleared: the clear roll is slow, the flight only lands on the backing, and sweeping 4,096
/// balls would cost more than it buys.
/// </summary>
public class SweptWhileInPlay : Component
{
    public BallController? ball;

    protected override void Update()
    {
        if (ball?._rigidbody is not { } body || ball.ballState is not (BallController.BallState.Clear or BallController.BallState.Picture)) return;
        body.CollisionDetection = CollisionDetectionMode.Discrete;
        Enabled = false;
    }
}
