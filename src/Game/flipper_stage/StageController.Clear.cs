using Engine;

namespace Game;

public partial class StageController
{
    /// <summary>
    /// The clear sequence, timed on real time from now: flippers open and every ball rolls at once,
    /// the cameras switch at 1 s, the never-released balls leave from 2 s, the clear screen opens at
    /// 10 s. The calls are linked to this stage, so a stage unloaded meanwhile never sees them.
    /// </summary>
    void StageClear()
    {
        Log.Info("Clear");
        stageState = StageState.Clear;
        firstBall?.SetActive(false);
        ServiceLocator.i?._flipperController?.Clear();
        foreach (var ball in ballControllers) ball.Clear();
        After(1f, () => ServiceLocator.i?._cameraController?.ClearStage());
        After(2f, RestBallActive);
        After(10f, OpenClearScreen);
    }

    void RestBallActive()
    {
        if (nonActiveBallIndexes.Count >= oneShotCount)
        {
            BallShoot_Random();
            After(0.1f, RestBallActive);
            return;
        }
        foreach (int idx in nonActiveBallIndexes) Launch(idx);
    }

    /// <summary>One batch of launches; the last hidden entry is never picked by a batch (the pick's upper bound is one short).</summary>
    void BallShoot_Random()
    {
        for (int n = 0; n < oneShotCount; n++)
        {
            int k = World.Random.Range(0, nonActiveBallIndexes.Count - 1);
            int idx = nonActiveBallIndexes[k];
            Launch(idx);
            nonActiveBallIndexes.RemoveAt(k);
        }
    }

    void Launch(int idx)
    {
        ballObjects[idx].transform.Position = GetRestBallPosition();
        ballControllers[idx].Picture();
        ballObjects[idx].SetActive(true);
    }

    void OpenClearScreen()
    {
        if (Variables.screenState == ScreenState.Game) Variables.screenState = ScreenState.Clear;
    }

    void After(float seconds, Action call) =>
        World.Tweens.DelayedCall(seconds, call, TimeKind.Unscaled).SetLink(sceneObject);
}
