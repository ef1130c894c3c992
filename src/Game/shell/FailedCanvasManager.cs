using Engine;

namespace Game;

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
        World.Tweens.Sequence()
            .AppendInterval(ScreenDelay.Current)
            .AppendCallback(() => sceneObject.SetActive(IsThisScreen))
            .CancelOnSceneLoad(World);
    }

    protected override void OnClose() => sceneObject.SetActive(false);

    public void OnClickRestartButton() => ReLoadScene();

    public override void OnSceneLoaded() { }
    public override void OnUpdate() { }
}
