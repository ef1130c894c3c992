using static Game.Tests.Shell.LayoutCheck;

namespace Game.Tests.Shell;

/// <summary>Every screen's parts stay on screen and clear of each other in window shapes from 9:21 to 21:9.</summary>
public class ScreenLayoutTests
{
    static readonly string[] TopBar = ["SwitchSEButton", "SwitchVibrationButton", "SettingsButton", "CoinCounter", "MapButton", "RetryButton"];

    public static TheoryData<int, int> Windows() => new()
    {
        { 540, 1260 }, { 540, 960 }, { 900, 900 }, { 960, 540 }, { 1920, 1080 }, { 1260, 540 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void Screens_LayOutWithoutOverlap(int width, int height)
    {
        var launch = new ShellLaunch(width: width, height: height).Start();
        var game = launch.Canvas<GameCanvasManager>().transform;
        // The level label goes last so that taking the first TopBar.Length entries below leaves it
        // out.
        var bar = TopBar.Select(n => (n, Box(game, n))).Append(("StageNumText", Box(game, "StageNumText"))).ToArray();
        (string, GuiRect)[] On<T>(params string[] names) where T : BaseCanvasManager
        {
            var root = launch.Canvas<T>().transform;
            return names.Select(n => ($"{typeof(T).Name}.{n}", Box(root, n))).ToArray();
        }

        Apart(width, height, [.. bar, .. On<ClearCanvasManager>("Title", "SubtitleBack", "DummyRectangleImage", "NextButton")]);
        Apart(width, height, [.. bar, .. On<FailedCanvasManager>("Title", "Hint", "RestartButton")]);
        // The wheel's shade covers the level label; the pointer's tip rests on the wheel's rim by design.
        var top = bar.Take(TopBar.Length).ToArray();
        Apart(width, height, [.. top, .. On<LoginCanvasManager>("Title", "Wheel", "ClaimButton", "RewardVideoButton", "CloseButton")]);
        Apart(width, height, [.. top, .. On<LoginCanvasManager>("Title", "Pointer", "ClaimButton", "RewardVideoButton", "CloseButton")]);
    }
}
