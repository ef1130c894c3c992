/*
 * Wires debug buttons to handlers that act on play directly or through a panel of pending choices.
 * Opening the panel refills the stage list and loads the current settings into the controls;
 * nothing they hold takes effect until Apply, which stores the switches, starts the chosen stage
 * and, if ticked, wipes the preferences. The play shortcuts work only while the game screen is
 * current.
 */
using Game.Common;
using Game.Levels.Progress;
using Game.Settings;

namespace Game.Shell;

/// <summary>
/// The developers' canvas (development builds only): force clear or fail, restart, hide the banner,
/// and a panel to set the debug switches, jump to a stage and wipe the saved data. It registers
/// for no screen, so the screen watches never open or close it.
/// </summary>
public class DebugCanvasManager : BaseCanvasManager
{
    public Button? clearButton;
    public Button? failButton;
    public Button? hideBannerButton;
    public Button? debugButton;
    public Image? bannerImage;
    public Button? restartButton;
    public Text? templateVersionText;
    public Image? debugPanel;
    public Button? applyButton;
    public Button? cancelButton;
    public Button? resetButton;
    public Toggle? screenDelayToggle;
    public Toggle? hideGameCanvasToggle;
    public Toggle? hideConfettiToggle;
    public Toggle? resetSaveDataToggle;
    public Dropdown? stageNumDd;

    public override void OnStart()
    {
        sceneObject.SetActive(World.IsDevelopmentBuild);
        // Appends to the text already there, so a second run would add the version twice.
        if (templateVersionText is not null)
            templateVersionText.Content += KestrelTemplatePropertySO.i?.Version ?? "";
        hideBannerButton?.OnClick.AddListener(OnClickHideBannerButton);
        debugButton?.OnClick.AddListener(OnClickDebugButton);
        debugPanel?.sceneObject.SetActive(false);
        applyButton?.OnClick.AddListener(OnClickApplyButton);
        cancelButton?.OnClick.AddListener(OnClickCancelButton);
        resetButton?.OnClick.AddListener(OnClickResetButton);
        restartButton?.OnClick.AddListener(OnClickRestartButton);
        clearButton?.OnClick.AddListener(OnClickClearButton);
        failButton?.OnClick.AddListener(OnClickFailButton);
        FillStageOptions();
    }

    void FillStageOptions()
    {
        if (stageNumDd is null) return;
        stageNumDd.ClearOptions();
        stageNumDd.AddOptions(StageTransManager.i.GetStageNames);
    }

    protected override void OnOpen() => sceneObject.SetActive(true);

    /// <summary>
    /// Setting values without notifying keeps change listeners quiet while the controls are filled.
    /// The wipe toggle is cleared here, so a wipe has to be ticked afresh after each showing.
    /// </summary>
    void ShowParam()
    {
        var debug = DebugSettingSO.i;
        screenDelayToggle?.SetIsOnWithoutNotify(debug?.isDelayScreenTrans == true);
        hideGameCanvasToggle?.SetIsOnWithoutNotify(debug?.hideGameCanvas == true);
        hideConfettiToggle?.SetIsOnWithoutNotify(debug?.hideConfetti == true);
        resetSaveDataToggle?.SetIsOnWithoutNotify(false);
        stageNumDd?.SetValueWithoutNotify(StageTransManager.i.CurrentStageNum - 1);
    }

    /// <summary>
    /// The dropdown counts from 0 and stages from 1: stage 3 is shown as index 2, and index 2 plays
    /// stage 3. Without a dropdown this plays stage 1.
    /// </summary>
    void TransStage()
    {
        StageTransManager.i.PlayStage((stageNumDd?.Value ?? 0) + 1);
    }

    void Close() => debugPanel?.sceneObject.SetActive(false);

    public void OnClickHideBannerButton()
    {
        if (bannerImage is null) return;
        var banner = bannerImage.sceneObject;
        banner.SetActive(!banner.ActiveSelf);
        var group = hideBannerButton?.GetComponent<CanvasGroup>();
        // Only the alpha changes; the button's object stays active, so another press can bring the
        // banner back.
        if (group is not null) group.Alpha = banner.ActiveSelf ? 1f : 0f;
    }

    public void OnClickDebugButton()
    {
        debugPanel?.sceneObject.SetActive(true);
        // Pictures dropped onto the window since the start are stages too.
        FillStageOptions();
        ShowParam();
    }

    public void OnClickApplyButton()
    {
        var debug = DebugSettingSO.i;
        if (debug is not null)
        {
            // Stored before the stage change below, because the game canvas reads its hide switch
            // when a scene has loaded. A missing toggle counts as off.
            debug.isDelayScreenTrans = screenDelayToggle?.IsOn == true;
            debug.hideGameCanvas = hideGameCanvasToggle?.IsOn == true;
            debug.hideConfetti = hideConfettiToggle?.IsOn == true;
        }
        TransStage();
        SaveDataManager.i?.Save();
        // Runs after the save above, so the wipe is the last thing done to the preferences here.
        if (resetSaveDataToggle?.IsOn == true)
        {
            World.Prefs.DeleteAll();
            World.Prefs.Save();
        }
        Close();
    }

    public void OnClickCancelButton() => Close();

    /// <summary>
    /// Leaves the panel open and rereads the controls, which also returns the dropdown to the
    /// current stage.
    /// </summary>
    public void OnClickResetButton()
    {
        DebugSettingSO.i?.Reset();
        ShowParam();
    }

    public void OnClickRestartButton()
    {
        // ReLoadScene checks the screen too; it passes here because this canvas never sets a
        // screen and the base's default is Game.
        if (Variables.screenState == ScreenState.Game) ReLoadScene();
    }

    public void OnClickClearButton()
    {
        // Setting the state is enough: the clear canvas watches it and opens itself.
        if (Variables.screenState == ScreenState.Game) Variables.screenState = ScreenState.Clear;
    }

    public void OnClickFailButton()
    {
        if (Variables.screenState == ScreenState.Game) Variables.screenState = ScreenState.Failed;
    }

    protected override void OnClose() { }
    public override void OnSceneLoaded() { }
    public override void OnUpdate() { }
}
