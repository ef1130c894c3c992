using System.Collections;
using Game.Settings;

namespace Game.FlipperStage;

/// <summary>
/// Drives both flipper hinges through their spring targets: raised while a tap is held, lowered
/// on release, wide open once the stage is cleared, and stronger after every multiplier hit.
/// Right always goes before left.
/// </summary>
public class FlipperController : Component
{
    public float springR;
    public float damperR;
    public float openAngleR;
    public float closeAngleR;
    internal HingeJoint? hjR;
    public float springL;
    public float damperL;
    public float openAngleL;
    public float closeAngleL;
    internal HingeJoint? hjL;
    internal float clearAngle = 90f;
    internal float flipperPowerRate = 1.5f;

    /// <summary>Tap down: raises both flippers unless the stage is already cleared or failed.</summary>
    public void FlipperUp()
    {
        if (PlayerMayMove()) { OpenFlipper(true, true); SoundManager.i?.PlayOneShot(SoundResourceIds.FlipperUp); }
    }

    /// <summary>Tap up: lowers both flippers unless the stage is already cleared or failed.</summary>
    public void FlipperDown()
    {
        if (PlayerMayMove()) { CloseFlipper(); SoundManager.i?.PlayOneShot(SoundResourceIds.FlipperDown); }
    }

    public void OpenFlipper(bool LF, bool RF)
    {
        if (RF) SetSpring(hjR, springR, damperR, openAngleR);
        if (LF) SetSpring(hjL, springL, damperL, openAngleL);
    }

    public void CloseFlipper()
    {
        SetSpring(hjR, springR, damperR, closeAngleR);
        SetSpring(hjL, springL, damperL, closeAngleL);
    }

    /// <summary>Swings both flippers wide open for the clear roll; their upper limits open to 90 degrees one degree a frame.</summary>
    public void Clear()
    {
        SetSpring(hjR, springR, damperR, clearAngle);
        if (hjR is not null) StartRoutine(ClearMove(hjR, 90f));
        SetSpring(hjL, springL, damperL, clearAngle);
        if (hjL is not null) StartRoutine(ClearMove(hjL, 90f));
    }

    public IEnumerator ClearMove(HingeJoint hingeJoint, float clearAngle)
    {
        var limits = hingeJoint.Limits;
        while (limits.max < clearAngle)
        {
            limits.max += 1f;
            hingeJoint.Limits = limits;
            yield return null;
        }
    }

    /// <summary>Both springs take the left spring's strengthened value; the hinges feel it at the next spring write.</summary>
    public void PowerUpFlipper()
    {
        float power = springL * flipperPowerRate;
        springL = power;
        springR = power;
    }

    static bool PlayerMayMove()
    {
        var state = ServiceLocator.i?._stageController?._stageState ?? StageController.StageState.Default;
        return state is not (StageController.StageState.Clear or StageController.StageState.Failed);
    }

    static void SetSpring(HingeJoint? hinge, float spring, float damper, float target)
    {
        if (hinge is not null) hinge.Spring = new JointSpring(spring, damper, target);
    }
}
