/*
 * Checks how the flippers' hinge springs and limits respond to taps, power-ups and the clear
 * routine. A tap writes spring strength, damper and target angle to both hinges, and is ignored
 * once the stage is Clear or Failed. PowerUpFlipper changes the stored strengths, which reach the
 * hinges at the next tap event. Clear sets the spring targets at once and opens the upper limits
 * over many frames, whatever the stage state.
 */
using static Game.FlipperStage.StageController;

namespace Game.Tests.FlipperStage;

public class FlipperControllerTests
{
    /// <summary>
    /// Copying the three numbers into a tuple gives a snapshot that later changes to the hinge
    /// cannot touch, and that compares by value.
    /// </summary>
    static (float, float, float) Spring(HingeJoint h) => (h.Spring.spring, h.Spring.damper, h.Spring.targetPosition);

    [Theory]
    [InlineData(StageState.Default, true)]
    [InlineData(StageState.Play, true)]
    [InlineData(StageState.Clear, false)]
    [InlineData(StageState.Failed, false)]
    public void Taps_MoveFlippers_OnlyBeforeClearOrFail(StageState state, bool moves)
    {
        var rig = new StageRig();
        rig.Stage.stageState = state;
        var touch = new SceneObject("Touch", rig.World).AddComponent<TouchController>();
        // Taken before any tap, so the blocked states can be shown to change nothing, neither on
        // the press nor on the release.
        var before = (Spring(rig.HingeL), Spring(rig.HingeR));

        touch.OnTapDown();
        var raised = (Spring(rig.HingeL), Spring(rig.HingeR));
        touch.OnTapUp();
        var lowered = (Spring(rig.HingeL), Spring(rig.HingeR));

        if (moves)
        {
            Assert.Equal(((1000f, 10f, 50f), (800f, 20f, 45f)), raised);
            Assert.Equal(((1000f, 10f, -5f), (800f, 20f, -10f)), lowered);
        }
        else
        {
            Assert.Equal(before, raised);
            Assert.Equal(before, lowered);
        }
    }

    [Fact]
    public void HeldTap_KeepsFlippersRaised_UntilTapUp()
    {
        var rig = new StageRig();
        rig.Flippers.FlipperUp();
        // A second of frames with no tap event must leave the raised targets alone: they drop on
        // release, not on a timer.
        rig.Run(1.0);
        Assert.Equal(50f, rig.HingeL.Spring.targetPosition);
        Assert.Equal(45f, rig.HingeR.Spring.targetPosition);
    }

    [Fact]
    public void PowerUp_ThreeHits_GivesBothTheLeftSpringGrownThreeTimes()
    {
        var rig = new StageRig();
        for (int i = 0; i < 3; i++) rig.Flippers.PowerUpFlipper();
        // 1000 * 1.5 * 1.5 * 1.5 = 3375. The right spring takes the left one's value; grown from
        // its own 800 it would reach 2700.
        Assert.Equal(3375f, rig.Flippers.springL);
        Assert.Equal(3375f, rig.Flippers.springR);
    }

    [Fact]
    public void PowerUp_WhileHeld_ReachesTheHingesOnlyAtTheNextTapEvent()
    {
        var rig = new StageRig();
        rig.Flippers.FlipperUp();
        rig.Flippers.PowerUpFlipper();
        // The flippers are still held, so the hinges keep the strengths written by the press; the
        // release writes 1500 to both.
        Assert.Equal(1000f, rig.HingeL.Spring.spring);
        Assert.Equal(800f, rig.HingeR.Spring.spring);
        rig.Flippers.FlipperDown();
        Assert.Equal(1500f, rig.HingeL.Spring.spring);
        Assert.Equal(1500f, rig.HingeR.Spring.spring);
    }

    [Fact]
    public void Clear_OpensUpperLimitsOneDegreeAFrame_To90()
    {
        var rig = new StageRig();
        rig.Flippers.Clear();
        // The routine's first step runs at once; each further degree costs a frame.
        Assert.Equal(31f, rig.HingeL.Limits.max);
        // The limit starts at 30 and is 31 after the call, so 58 more frames bring it to 89.
        rig.Host.RunFrames(58);
        Assert.Equal(89f, rig.HingeL.Limits.max);
        Assert.Equal(89f, rig.HingeR.Limits.max);
        // One frame would reach 90; the extra four show that the limit stops there.
        rig.Host.RunFrames(5);
        Assert.Equal(90f, rig.HingeL.Limits.max);
        Assert.Equal(90f, rig.HingeR.Limits.max);
        Assert.Equal(-5f, rig.HingeL.Limits.min);
        Assert.Equal((1000f, 10f, 90f), Spring(rig.HingeL));
        Assert.Equal((800f, 20f, 90f), Spring(rig.HingeR));
    }

    [Fact]
    public void Clear_WithLimitAlreadyOpen_LeavesLimits_ButSetsSpringTarget()
    {
        var rig = new StageRig();
        // An upper limit of 120 is already past the clear angle of 60, so the routine must not
        // pull it in, nor touch the other limit values.
        var open = new JointLimits { min = -5f, max = 120f, bounciness = 0.3f };
        rig.HingeL.Limits = open;
        rig.Flippers.clearAngle = 60f;
        rig.Flippers.Clear();
        rig.Host.RunFrames(3);
        Assert.Equal(open, rig.HingeL.Limits);
        Assert.Equal(60f, rig.HingeL.Spring.targetPosition);
        Assert.Equal(60f, rig.HingeR.Spring.targetPosition);
        // The right hinge still opens by itself: 30, plus one degree at the call and three over
        // the frames.
        Assert.Equal(34f, rig.HingeR.Limits.max);
    }

    [Fact]
    public void Clear_IgnoresTheStageState()
    {
        var rig = new StageRig();
        // Failed is a state in which taps are ignored, so the new target shows that Clear does not
        // go through that check.
        rig.Stage.stageState = StageState.Failed;
        rig.Flippers.Clear();
        Assert.Equal(90f, rig.HingeL.Spring.targetPosition);
    }
}
