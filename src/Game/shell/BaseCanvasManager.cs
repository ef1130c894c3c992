using Engine;

namespace Game;

/// <summary>
/// Base of every screen canvas. After <see cref="SetScreenAction"/> it watches the current screen:
/// becoming its screen calls <see cref="OnOpen"/>, leaving it calls <see cref="OnClose"/>, both at
/// the per-frame check. The watches live as long as the canvas's object, hidden or not.
/// </summary>
public abstract class BaseCanvasManager : Component
{
    ScreenState thisScreen = ScreenState.Game;

    public abstract void OnStart();
    public abstract void OnUpdate();
    protected abstract void OnOpen();
    protected abstract void OnClose();
    public abstract void OnSceneLoaded();

    protected bool IsThisScreen => thisScreen == Variables.screenState;

    /// <summary>The screen this canvas shows, once it watches one (<see cref="SetScreenAction"/>).</summary>
    public ScreenState? Shows { get; private set; }

    protected void SetScreenAction(ScreenState thisScreen)
    {
        this.thisScreen = thisScreen;
        Shows = thisScreen;
        var screen = this.Watch(() => Variables.screenState);
        screen.Subscribe(s =>
        {
            if (s == thisScreen) OnOpen();
        }).AddTo(this);
        screen.Pairwise().Subscribe(pair =>
        {
            if (pair.Previous == thisScreen && pair.Current != thisScreen) OnClose();
        }).AddTo(this);
    }

    protected void ToNextScene()
    {
        if (IsThisScreen) { SoundManager.i?.PlayOneShot(SoundResourceIds.Button); StageTransManager.i.LoadNextStage(); }
    }

    protected void ReLoadScene()
    {
        if (IsThisScreen) { SoundManager.i?.PlayOneShot(SoundResourceIds.Button); StageTransManager.i.ReLoadStage(); }
    }
}
