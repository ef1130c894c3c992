/*
 * Starts the clear sequence with StageCheck on a rig that has no pieces, boxes or balloons listed,
 * then advances the headless host and reads the cameras, ball states, hidden index list and static
 * Variables.screenState. Where an exact moment matters, a test runs to the frame before it, checks
 * that nothing has happened, and runs one more. The tests also cover the ways the timeline can be
 * cut short: another screen being shown, or the stage being destroyed.
 */
using static Game.FlipperStage.StageController;

namespace Game.Tests.FlipperStage;

/// <summary>The clear sequence frame by frame at 1/60 s: flippers and rolls at once, cameras at 1 s, launches from 2 s, the clear screen at 10 s.</summary>
public class StageClearTimelineTests
{
    /// <summary>
    /// Counts by state rather than by activity: StageCheck puts every ball in the Clear state,
    /// hidden ones included, so this starts at 0 and grows only as balls are sent into the picture.
    /// </summary>
    static int Launched(StageRig rig) => rig.Balls.Count(b => b.ballState == BallController.BallState.Picture);

    [Fact]
    public void Clear_StartsAtOnce_RollsEveryBall_AndOpensTheFlippers()
    {
        var rig = new StageRig(balls: 300);
        // One hit releases 128 of the 300, so the state check below covers both released balls and
        // the 172 still hidden.
        rig.Stage.HitMultiply(Vec3.Zero);
        rig.Stage.StageCheck();
        Assert.Equal(StageState.Clear, rig.Stage._stageState);
        Assert.False(rig.FirstBall.ActiveSelf);
        Assert.All(rig.Balls, b => Assert.Equal(BallController.BallState.Clear, b.ballState));
        Assert.Equal(90f, rig.HingeL.Spring.targetPosition);
    }

    [Fact]
    public void Cameras_SwitchAtOneSecond()
    {
        var rig = new StageRig(balls: 10);
        rig.Stage.StageCheck();
        // 59 frames stop one short of a second; the sixtieth makes the switch.
        rig.Host.RunFrames(59);
        Assert.True(rig.Cameras.vc1!.ActiveSelf);
        rig.Host.Frame();
        Assert.False(rig.Cameras.vc1.ActiveSelf);
        Assert.True(rig.Cameras.vc2!.ActiveSelf);
        Assert.False(rig.Cameras.vc4!.ActiveSelf);
    }

    [Fact]
    public void SideCamera_IsChosenWhenAsked()
    {
        var rig = new StageRig(balls: 10);
        rig.Cameras.isSideCamera = true;
        rig.Stage.StageCheck();
        rig.Run(1.0);
        Assert.True(rig.Cameras.vc4!.ActiveSelf);
        Assert.False(rig.Cameras.vc2!.ActiveSelf);
    }

    [Fact]
    public void Launches_StartAtTwoSeconds_InBatchesATenthApart_ThenTheRestTogether()
    {
        // 4,096 balls after 7 hits leave 3,200 hidden: 16 batches of 192, then the last 128 together.
        var rig = new StageRig(balls: 4096);
        // Each hit releases 128 balls, so seven take 896 from the 4,096.
        for (int i = 0; i < 7; i++) rig.Stage.HitMultiply(Vec3.Zero);
        rig.Stage.StageCheck();

        rig.Host.RunFrames(119);
        Assert.Equal(0, Launched(rig));
        rig.Host.Frame();
        Assert.Equal(192, Launched(rig));
        // A full batch is taken off the hidden list as it launches.
        Assert.Equal(3200 - 192, rig.Stage.nonActiveBallIndexes.Count);
        var counts = new List<int> { 192 };
        var changeFrames = new List<int> { 0 };
        for (int frame = 1; frame <= 120; frame++)
        {
            rig.Host.Frame();
            int n = Launched(rig);
            // Only changes are recorded, each with its frame, so the totals and the gaps between
            // them can be checked separately.
            if (counts[^1] != n) { counts.Add(n); changeFrames.Add(frame); }
        }
        // The totals run 192, 384 and so on to 3,072, then 3,200. Those 16 gaps of 6 frames end at
        // frame 96, so the remaining 24 frames would reveal any extra launch.
        Assert.Equal(Enumerable.Range(1, 16).Select(k => k * 192).Append(3200), counts);
        Assert.All(changeFrames.Zip(changeFrames.Skip(1)), pair => Assert.Equal(6, pair.Second - pair.First));
        // The last group stays listed although its balls are now active, so after this point an
        // index in the list no longer means a hidden ball.
        Assert.All(rig.Stage.nonActiveBallIndexes, i => Assert.True(rig.Balls[i].sceneObject.ActiveSelf));
    }

    [Fact]
    public void ExactlyOneBatchHidden_LaunchesOneBatch_AndTheNextCallFindsNone()
    {
        // The boundary between the two launch paths: with exactly 192 hidden the batch path runs,
        // which empties the list, where the path for fewer would leave them listed.
        var rig = new StageRig(balls: 192);
        rig.Stage.StageCheck();
        rig.Run(2.0);
        Assert.Equal(192, Launched(rig));
        Assert.Empty(rig.Stage.nonActiveBallIndexes);
        // Half a second spans several tenth-second intervals, so a further call on the empty list
        // must launch nothing and not fail.
        rig.Run(0.5);
        Assert.Equal(192, Launched(rig));
    }

    [Fact]
    public void FewerThanABatchHidden_LeaveTogether_EachFromItsOwnPlaceAroundTheRestPosition_AndStayListed()
    {
        var rig = new StageRig(balls: 50);
        rig.Stage.StageCheck();
        rig.Run(2.0);
        Assert.Equal(50, Launched(rig));
        var rest = rig.Stage.GetRestBallPosition();
        // 50 places on a grid of 7 columns and 8 rows, a launched ball's width apart.
        Assert.All(rig.Balls, b =>
        {
            var d = b.transform.Position - rest;
            // Seven columns centred on the rest position reach 3 spacings either side and eight
            // rows reach 3.5; the extra 0.01 allows for rounding.
            Assert.True(d.Y == 0f && MathF.Abs(d.X) <= 3.01f * StageController.LaunchSpacing && MathF.Abs(d.Z) <= 3.51f * StageController.LaunchSpacing, $"{b.transform.Position} is not around the rest position");
        });
        var places = rig.Balls.Select(b => b.transform.Position).ToList();
        // Each place finds itself in the search, so a count of 1 means no other ball is nearer
        // than about one spacing.
        Assert.All(places, p => Assert.True(places.Count(q => Vec3.Distance(p, q) < 0.99f * StageController.LaunchSpacing) == 1, $"{p} shares its place"));
        Assert.Equal(50, rig.Stage.nonActiveBallIndexes.Count);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Batch_NeverPicksTheLastHiddenEntry(int seed)
    {
        var rig = new StageRig(balls: 10, seed: seed);
        // Nine of ten hidden balls make a full batch with one left over. Balls are listed in
        // order, so the last entry is index 9, and it must remain for each seed. The run ends at 2
        // s, before the next launch a tenth later could take it.
        rig.Stage.oneShotCount = 9;
        rig.Stage.StageCheck();
        rig.Run(2.0);
        Assert.Equal([9], rig.Stage.nonActiveBallIndexes);
        Assert.False(rig.Balls[9].sceneObject.ActiveSelf);
    }

    [Fact]
    public void ClearScreen_OpensAtTenSeconds()
    {
        var rig = new StageRig(balls: 10);
        rig.Stage.StageCheck();
        rig.Host.RunFrames(599);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        rig.Host.Frame();
        Assert.Equal(ScreenState.Clear, Variables.screenState);
    }

    [Fact]
    public void ClearScreen_NeverOpens_WhenAnotherScreenIsShownAtTenSeconds()
    {
        var rig = new StageRig(balls: 10);
        rig.Stage.StageCheck();
        rig.Run(5.0);
        Variables.screenState = ScreenState.Login;
        // This passes 10.5 s in all, so the opening falls due while Login is shown. Returning to
        // Game afterwards shows that it was dropped, not postponed.
        rig.Run(5.5);
        Assert.Equal(ScreenState.Login, Variables.screenState);
        Variables.screenState = ScreenState.Game;
        rig.Run(5.0);
        Assert.Equal(ScreenState.Game, Variables.screenState);
    }

    [Fact]
    public void PendingClearCalls_NeverActOnAnUnloadedStage()
    {
        var rig = new StageRig(balls: 10);
        rig.Stage.StageCheck();
        rig.Run(0.5);
        // Destroyed before the camera switch at 1 s; the run that follows passes the due time of
        // every later step.
        EngineObject.Destroy(rig.Stage.sceneObject);
        rig.Run(11.0);
        Assert.True(rig.Cameras.vc1!.ActiveSelf);
        Assert.Equal(ScreenState.Game, Variables.screenState);
        Assert.Equal(0, Launched(rig));
    }

    [Fact]
    public void ClearTimeline_RunsOnRealTime()
    {
        var rig = new StageRig(balls: 10);
        // At this scale ten seconds advance game time by only 2.5, so a timeline on scaled time
        // would not reach the clear screen.
        rig.World.Time.TimeScale = 0.25f;
        rig.Stage.StageCheck();
        rig.Run(10.0);
        Assert.Equal(ScreenState.Clear, Variables.screenState);
    }
}
