using Game.Common;
using Game.Levels.Progress;
using Game.Settings;
using Game.Widgets;

namespace Game.Shell;

/// <summary>The in-game screen: "LEVEL 001", the retry button and the level map's button. It stays shown over the other screens.</summary>
public class GameCanvasManager : BaseCanvasManager
{
    /// <summary>The running world's copy.</summary>
    public static GameCanvasManager? i => PerWorld<GameCanvasManager>.Current;

    /// <summary>How deep the top bar (switches, coins, retry) reaches below the top edge, in canvas units; overlays keep clear of it.</summary>
    public const float TopBarDepth = 150;

    public Text? stageNumText;
    public Button? retryButton;
    /// <summary>Opens the level map.</summary>
    public Button? mapButton;
    /// <summary>Opens the settings over play (which stands still meanwhile).</summary>
    public Button? settingsButton;
    /// <summary>Under the level on a stage made from a picture: the picture's file name.</summary>
    public Text? pictureNameText;

    /// <summary>The coin counter this screen carries; it starts following the saved count with the screen.</summary>
    public CoinCountView? coinCountView;

    public override void OnStart()
    {
        PerWorld<GameCanvasManager>.Set(World, this);
        SetScreenAction(ScreenState.Game);
        this.Watch(() => StageTransManager.i.ShownStageNum).Subscribe(ShowStageNumText).AddTo(this);
        this.Watch(() => StageTransManager.i.CurrentPictureName ?? "").Subscribe(name =>
        {
            // A player's file name: its control characters and stray bytes must not reach the screen.
            if (pictureNameText is not null) pictureNameText.Content = TextEscape.Of(name);
        }).AddTo(this);
        sceneObject.SetActive(true);
        retryButton?.OnClick.AddListener(OnClickRetryButton);
        mapButton?.OnClick.AddListener(OnClickMapButton);
        settingsButton?.OnClick.AddListener(OnClickSettingsButton);
        coinCountView?.OnStart();
    }

    public void ShowStageNumText(int stageNum)
    {
        if (stageNumText is not null) stageNumText.Content = "LEVEL " + stageNum.ToString("000");
    }

    public void OnClickRetryButton()
    {
        if (Variables.screenState == ScreenState.Game) ReLoadScene();
    }

    /// <summary>Opens the level map over play, only from the game screen.</summary>
    public void OnClickMapButton()
    {
        if (Variables.screenState != ScreenState.Game) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        MapCanvasManager.i?.Open();
    }

    public void OnClickSettingsButton()
    {
        if (!PlayScreen.IsPlay(Variables.screenState)) return;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Button);
        SettingsCanvasManager.i?.Open();
    }

    public override void OnSceneLoaded() => sceneObject.SetActive(DebugSettingSO.i?.hideGameCanvas != true);

    public override void OnUpdate() { }
    protected override void OnOpen() { }
    protected override void OnClose() { }
}
