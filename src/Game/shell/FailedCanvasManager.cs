using Game.Common;
using Game.Settings;

namespace Game.Shell;

/// <summary>The stage-failed screen: shows 1.2 s after the stage fails; its button restarts the stage.</summary>
public class FailedCanvasManager : BaseCanvasManager
{
    /// <summary>The running world's copy.</summary>
    public static FailedCanvasManager? i => PerWorld<FailedCanvasManager>.Current;

    public Button? restartButton;

    public override void OnStart()
    {
        PerWorld<FailedCanvasManager>.Set(World, this);
        SetScreenAction(ScreenState.Failed);
        restartButton?.OnClick.AddListener(OnClickRestartButton);
        sceneObject.SetActive(false);
    }

    protected override void OnOpen()
    {
        SoundManager.i?.PlayOneShot(SoundResourceIds.Failed);
        VibrateManager.Play(VibrateSettingIds.Nope);
        // The wait is 1.2 s, or 4.2 s with the debug switch on. IsThisScreen is read when the wait
        // ends, so a screen change meanwhile keeps the object hidden; a scene load kills the
        // sequence outright.
        World.Tweens.Sequence()
            .AppendInterval(ScreenDelay.Current)
            .AppendCallback(() => sceneObject.SetActive(IsThisScreen))
            .CancelOnSceneLoad(World);
    }

    // Whether the screen had shown when it was left: a pause within the delay leaves the delay to run on after it.
    bool _wasShown;

    protected override void OnClose()
    {
        _wasShown = sceneObject.ActiveSelf;
        sceneObject.SetActive(false);
    }

    /// <summary>Back from the pause as it stood: no second sound, no second wait.</summary>
    protected override void OnReturn() => sceneObject.SetActive(_wasShown);

    public void OnClickRestartButton() => ReLoadScene();

    public override void OnSceneLoaded() { }
    public override void OnUpdate() { }
}
