/*
 * Shows the stage-clear screen in two steps driven by the shared screen state. OnStart registers
 * the screen watch and hides the canvas; entering Clear then plays the effects and, after a delay,
 * reveals the canvas. Leaving Clear hides both the canvas and the confetti.
 */
using Engine;

namespace Game;

/// <summary>The stage-clear screen: confetti and the clear sound at once, the screen itself 1.2 s later; next goes on.</summary>
public class ClearCanvasManager : BaseCanvasManager
{
    static readonly WorldLocal<ClearCanvasManager?> _i = new();

    /// <summary>The running world's copy.</summary>
    public static ClearCanvasManager? i
    {
        get => _i.Value;
        set => _i.Value = value;
    }

    public Button? nextButton;
    public Image? dummyRectangleImage;
    public UICameraController? uICameraController;

    public override void OnStart()
    {
        _i.Set(World, this);
        SetScreenAction(ScreenState.Clear);
        nextButton?.OnClick.AddListener(OnClickNextButton);
        sceneObject.SetActive(false);
        dummyRectangleImage?.sceneObject.SetActive(World.IsDevelopmentBuild);
    }

    protected override void OnOpen()
    {
        // The second callback reads the screen again when the delay ends, so a canvas whose screen
        // was left meanwhile stays hidden. A scene load cancels the sequence.
        World.Tweens.Sequence()
            .AppendCallback(() =>
            {
                uICameraController?.PlayConfetti();
                SoundManager.i?.PlayOneShot(0);
                VibrateManager.Play(VibrateSettingIds.Pop);
            })
            .AppendInterval(ScreenDelay.Current)
            .AppendCallback(() => sceneObject.SetActive(IsThisScreen))
            .CancelOnSceneLoad(World);
    }

    protected override void OnClose()
    {
        sceneObject.SetActive(false);
        uICameraController?.ShowConfetti(false);
    }

    public void OnClickNextButton() => ToNextScene();

    public override void OnSceneLoaded() { }
    public override void OnUpdate() { }
}
