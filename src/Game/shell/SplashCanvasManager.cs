using Game.Common;
using Game.Levels.Progress;

namespace Game.Shell;

/// <summary>
/// The splash: the picture fades in, holds and fades out, then the current stage loads. It has no
/// button: a press key or the back key (keyboard or gamepad) goes on to the stage at once.
/// </summary>
public class SplashCanvasManager : BaseCanvasManager
{
    static readonly Key[] SkipKeys = [Key.Enter, Key.Space, Key.Escape, Key.GamepadA, Key.GamepadB, Key.GamepadStart];

    public Image? splashImage;
    /// <summary>The picture's backdrop carried out to the window's edges; it fades with the picture.</summary>
    public Image[] splashEdges = [];
    Sequence? _sequence;

    public override void OnStart()
    {
        SetScreenAction(ScreenState.Splash);
        sceneObject.SetActive(false);
    }

    protected override void OnOpen()
    {
        sceneObject.SetActive(true);
        var sequence = _sequence = World.Tweens.Sequence();
        if (splashImage is not null)
        {
            splashImage.Color = splashImage.Color.WithAlpha(0f);
            sequence.Append(splashImage.TweenAlpha(1f, 0.5f).SetEase(Ease.InSine));
            foreach (var edge in splashEdges)
            {
                edge.Color = edge.Color.WithAlpha(0f);
                sequence.Join(edge.TweenAlpha(1f, 0.5f).SetEase(Ease.InSine));
            }
            sequence.AppendInterval(2f)
                .Append(splashImage.TweenAlpha(0f, 0.5f).SetEase(Ease.OutSine));
            foreach (var edge in splashEdges) sequence.Join(edge.TweenAlpha(0f, 0.5f).SetEase(Ease.OutSine));
        }
        else sequence.AppendInterval(3f);
        sequence.OnComplete(() => StageTransManager.i.ReLoadStage());
    }

    protected override void OnClose() => sceneObject.SetActive(false);

    public override void OnSceneLoaded() { }
    public override void OnUpdate()
    {
        if (!IsThisScreen || _sequence is not { IsActive: true } sequence) return;
        foreach (var key in SkipKeys)
        {
            if (!World.Input.GetKeyDown(key)) continue;
            sequence.Kill();
            StageTransManager.i.ReLoadStage();
            return;
        }
    }
}
