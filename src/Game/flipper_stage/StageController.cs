using Engine;

namespace Game;

/// <summary>
/// The rules of one flipper picture stage: which picture balls are still hidden, releasing them
/// at multiplier hits, the clear check, the clear sequence and the fail. One per stage scene.
/// </summary>
public partial class StageController : Component
{
    public enum StageState
    {
        Default = 0,
        Play = 1,
        Clear = 2,
        Failed = 3,
    }

    public StageState stageState = StageState.Default;
    public Transform? gateTransform;
    public SceneObject? firstBall;
    public List<BallController> ballControllers = new();
    public List<SceneObject> ballObjects = new();
    public Transform[] multiplyBallTransforms = [];
    public Transform[] obstacleBoxTransforms = [];
    public List<SceneObject> balloonObjects = new();
    public int multiplyCount = 128;
    public bool isMultipled;
    public List<int> nonActiveBallIndexes = new();
    public int oneShotCount = 192;
    /// <summary>Pieces of further kinds that the clear waits for as well (the stage scene's piece table fills it).</summary>
    public List<SceneObject> moreClearPieces = new();

    public StageState _stageState => stageState;

    /// <summary>
    /// From the build until the stage goes, no garbage collection pauses a frame (when the world
    /// holds collections at all): also not the first frames of its result screen, so the
    /// collection the stage has put off falls in the next scene load.
    /// </summary>
    CollectionHold? _collectionHold;

    /// <summary>Balls released by multiplier hits so far (the clear-time launches are not counted).</summary>
    public int ReleasedCount { get; private set; }

    public List<BallController> BallControllers => ballControllers;

    public void SetBallControllers(List<BallController> _ballControllers)
    {
        ballControllers = new List<BallController>(_ballControllers);
        for (int i = 0; i < ballControllers.Count; i++) ballControllers[i].stageIndex = i;
    }

    /// <summary>Registers every picture ball as hidden, in picture order, and starts play.</summary>
    public void StageInit(List<BallController> _ballControllers)
    {
        SetBallControllers(_ballControllers);
        for (int i = 0; i < _ballControllers.Count; i++)
        {
            ballObjects.Add(ballControllers[i].sceneObject);
            nonActiveBallIndexes.Add(i);
        }
        stageState = StageState.Play;
        _collectionHold ??= World.HoldCollections();
        StartRoutine(PromoteBuiltStage());
    }

    /// <summary>
    /// The build's balls, bodies and lists (some 5 MB at 64 × 64) stay young until a collection
    /// promotes them. Left alone, they waited for the first young collection, which fell in the
    /// clear and had to copy them all there: a 9 ms frame. One young collection in the frame after
    /// the build, while nothing moves yet, promotes them in a shorter pause (4-5 ms), and the
    /// later young collections find only the garbage of play. Only in a world that asks for it
    /// (<see cref="WorldOptions.PromotesBuilds"/>: the game's, not a test's or the warm-up's).
    /// </summary>
    System.Collections.IEnumerator PromoteBuiltStage()
    {
        yield return null;
        World.CollectYoung();
    }

    protected override void OnDestroy()
    {
        _collectionHold?.Dispose();
        _collectionHold = null;
    }

    public void SetBalloon(List<SceneObject> _balloonObjects) => balloonObjects = new List<SceneObject>(_balloonObjects);

    /// <summary>
    /// Releases up to <see cref="multiplyCount"/> hidden balls at the hit piece and strengthens the
    /// flippers once. When fewer balls are hidden, the rest come out and the hit releases no more.
    /// </summary>
    public void HitMultiply(Vec3 _position)
    {
        if (!isMultipled)
        {
            firstBall?.SetActive(false);
            isMultipled = true;
        }
        for (int n = 0; n < multiplyCount && nonActiveBallIndexes.Count > 0; n++)
        {
            int k = World.Random.Range(0, nonActiveBallIndexes.Count);
            int idx = nonActiveBallIndexes[k];
            var ball = ballObjects[idx];
            ball.transform.Position = _position;
            ball.SetActive(true);
            ballControllers[idx].PlayActive();
            nonActiveBallIndexes.RemoveAt(k);
            ReleasedCount++;
        }
        ServiceLocator.i?._flipperController?.PowerUpFlipper();
    }

    /// <summary>
    /// Where a ball that drains into the gate during play comes back in: a random point on the
    /// line from <see cref="returnFrom"/> to <see cref="returnTo"/>, under the roof. With both
    /// unset, drained balls freeze in the gate like on the slopes.
    /// </summary>
    public Vec3 returnFrom, returnTo;

    /// <summary>
    /// A picture ball that drains into the gate during play falls back in from the top of the
    /// field, so the balls keep working on the pieces above. The gate holds some seventy balls
    /// while a stage releases up to a thousand: kept there, they clog it and heap over the
    /// flippers until nothing can reach the pieces left. False when drained balls freeze instead.
    /// </summary>
    public bool ReturnToTop(BallController ball)
    {
        if (stageState != StageState.Play || returnFrom == returnTo || !ball.sceneObject.ActiveSelf) return false;
        ball.ballState = BallController.BallState.Default;
        if (ball._rigidbody is { } body)
        {
            body.IsKinematic = false;
            body.Velocity = new Vec3(World.Random.Range(-1f, 1f), 0f, 0f);
            body.AngularVelocity = Vec3.Zero;
        }
        ball.transform.Position = Vec3.Lerp(returnFrom, returnTo, World.Random.Range(0f, 1f));
        ReturnedCount++;
        return true;
    }

    /// <summary>Drained balls that came back in at the top so far.</summary>
    public int ReturnedCount { get; private set; }

    /// <summary>Clears the stage once no multiplier piece, box or balloon is active.</summary>
    public void StageCheck()
    {
        if (PiecesLeft() > 0) return;
        StageClear();
    }

    /// <summary>The pieces the clear still waits for: active multipliers, boxes, balloons and pieces of further kinds.</summary>
    public int PiecesLeft()
    {
        int left = 0;
        foreach (var t in multiplyBallTransforms) if (t is not null && t.sceneObject.ActiveSelf) left++;
        foreach (var t in obstacleBoxTransforms) if (t is not null && t.sceneObject.ActiveSelf) left++;
        foreach (var o in balloonObjects) if (o && o.ActiveSelf) left++;
        foreach (var o in moreClearPieces) if (o && o.ActiveSelf) left++;
        return left;
    }

    public Vec3 GetRestBallPosition() => (gateTransform?.Position ?? Vec3.Zero) + new Vec3(0f, 0f, -5f);

    /// <summary>Opens the failed screen, but only from the game screen; otherwise changes nothing.</summary>
    public void OpenFailedScreen()
    {
        if (PlayScreen.Current != ScreenState.Game) return;
        PlayScreen.Set(ScreenState.Failed);
        stageState = StageState.Failed;
    }
}
