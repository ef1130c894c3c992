using Game.Common;

namespace Game.FlipperStage;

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
        ClimaxStart();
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
        for (int n = 0; n < nonActiveBallIndexes.Count; n++) Launch(nonActiveBallIndexes[n], n, nonActiveBallIndexes.Count);
    }

    /// <summary>One batch of launches; the last hidden entry is never picked by a batch (the pick's upper bound is one short).</summary>
    void BallShoot_Random()
    {
        for (int n = 0; n < oneShotCount; n++)
        {
            int k = World.Random.Range(0, nonActiveBallIndexes.Count - 1);
            int idx = nonActiveBallIndexes[k];
            Launch(idx, n, oneShotCount);
            nonActiveBallIndexes.RemoveAt(k);
        }
    }

    /// <summary>
    /// Ball <paramref name="slot"/> of a launch of <paramref name="count"/> leaves from its own place
    /// on a grid around the rest position, <see cref="LaunchSpacing"/> apart. Started all at one
    /// point, a batch falls as one dense column, and every ball of it is searched against all the
    /// others whenever the physics pairs it anew: the cost of a batch grew with the square of its
    /// size, so a large picture's clear grew far faster than its ball count.
    /// </summary>
    void Launch(int idx, int slot, int count)
    {
        ballObjects[idx].transform.Position = GetRestBallPosition() + LaunchOffset(slot, count);
        ballControllers[idx].Picture();
        ballObjects[idx].SetActive(true);
    }

    /// <summary>Distance between neighbouring launch places: a little more than a launched ball's width.</summary>
    public const float LaunchSpacing = 0.25f;

    /// <summary>Places of one launch: rows along x, a grid about three columns to four rows in shape, centred on the rest position.</summary>
    static Vec3 LaunchOffset(int slot, int count)
    {
        int columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(count * 0.75f)));
        int rows = (count + columns - 1) / columns;
        return new Vec3((slot % columns - (columns - 1) / 2f) * LaunchSpacing, 0f, (slot / columns - (rows - 1) / 2f) * LaunchSpacing);
    }

    void OpenClearScreen()
    {
        if (PlayScreen.Current == ScreenState.Game) PlayScreen.Set(ScreenState.Clear);
    }

    void After(float seconds, Action call) =>
        World.Tweens.DelayedCall(seconds, call, TimeKind.Unscaled).SetLink(sceneObject);
}
