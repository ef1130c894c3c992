/*
 * Opening the splash runs one tween sequence whose completion loads the stage; UIManager sets the
 * next screen state once that scene has loaded.
 */
using Engine;

namespace Game;

/// <summary>The splash: the picture fades in, holds and fades out, then the current stage loads.</summary>
public class SplashCanvasManager : BaseCanvasManager
{
    public Image? splashImage;

    public override void OnStart()
    {
        SetScreenAction(ScreenState.Splash);
        sceneObject.SetActive(false);
    }

    protected override void OnOpen()
    {
        sceneObject.SetActive(true);
        var sequence = World.Tweens.Sequence();
        if (splashImage is not null)
        {
            splashImage.Color = splashImage.Color.WithAlpha(0f);
            sequence.Append(splashImage.TweenAlpha(1f, 0.5f).SetEase(Ease.InSine))
                .AppendInterval(2f)
                .Append(splashImage.TweenAlpha(0f, 0.5f).SetEase(Ease.OutSine));
        }
        else sequence.AppendInterval(3f);
        // Both branches last 3 s (0.5 + 2 + 0.5 with a picture), so the load comes equally late.
        // Without a stage scene, ReLoadStage only logs an error and the splash state stays.
        sequence.OnComplete(() => StageTransManager.i.ReLoadStage());
    }

    protected override void OnClose() => sceneObject.SetActive(false);

    public override void OnSceneLoaded() { }
    public override void OnUpdate() { }
}
