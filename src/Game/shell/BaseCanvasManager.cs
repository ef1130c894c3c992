using Game.Common;
using Game.Levels.Progress;
using Game.Settings;

namespace Game.Shell;

/// <summary>
/// Base of every screen canvas. After <see cref="SetScreenAction"/> it watches the current screen:
/// becoming its screen calls <see cref="OnOpen"/>, leaving it calls <see cref="OnClose"/>, both at
/// the per-frame check. Coming back from the screens that held play over it (pause, settings, the
/// map) calls <see cref="OnReturn"/> instead, so a screen that opens with a delay or a sound does
/// not open a second time. The watches live as long as the canvas's object, hidden or not.
/// </summary>
public abstract class BaseCanvasManager : Component
{
    ScreenState thisScreen = ScreenState.Game;

    public abstract void OnStart();
    public abstract void OnUpdate();
    protected abstract void OnOpen();
    protected abstract void OnClose();
    /// <summary>Back on this screen from the screens that held play over it: as it was opened, unless it says otherwise.</summary>
    protected virtual void OnReturn() => OnOpen();
    public abstract void OnSceneLoaded();

    protected bool IsThisScreen => thisScreen == Variables.screenState;

    /// <summary>The screen this canvas shows, once it watches one (<see cref="SetScreenAction"/>).</summary>
    public ScreenState? Shows { get; private set; }

    protected void SetScreenAction(ScreenState thisScreen)
    {
        this.thisScreen = thisScreen;
        Shows = thisScreen;
        var screen = this.Watch(() => Variables.screenState);
        // Left for a holding screen and not yet for any other: play still stands on this screen.
        bool heldOver = false;
        screen.Subscribe(s =>
        {
            if (s != thisScreen) return;
            if (heldOver) OnReturn();
            else OnOpen();
            heldOver = false;
        }).AddTo(this);
        screen.Pairwise().Subscribe(pair =>
        {
            if (pair.Current == thisScreen) return;
            if (pair.Previous == thisScreen) { heldOver = PlayScreen.Holds(pair.Current); OnClose(); }
            else if (!PlayScreen.Holds(pair.Current)) heldOver = false;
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
