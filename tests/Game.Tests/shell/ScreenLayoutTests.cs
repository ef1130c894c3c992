/*
 * Measures the shell's screens in several window shapes and checks that named parts stay inside
 * the window and do not cover one another. Each window gets its own launch; Box finds a part by
 * its object name and returns its screen bounds, and Apart compares the boxes of one screen in
 * pairs. Names are matched as text, so renaming an object in the shell breaks these tests.
 */
using Engine;

namespace Game.Tests.Shell;

/// <summary>Every screen's parts stay on screen and clear of each other in window shapes from 9:21 to 21:9.</summary>
public class ScreenLayoutTests
{
    static readonly string[] TopBar = ["SwitchSEButton", "SwitchVibrationButton", "CoinCounter", "RetryButton"];

    public static TheoryData<int, int> Windows() => new()
    {
        { 540, 1260 }, { 540, 960 }, { 900, 900 }, { 960, 540 }, { 1920, 1080 }, { 1260, 540 },
    };

    /// <summary>
    /// Throws on a missing name, so a renamed part fails the test instead of dropping out of the
    /// check.
    /// </summary>
    static GuiRect Box(Transform root, string name)
    {
        var found = Find(root, name) ?? throw new InvalidOperationException($"{name} not under {root.sceneObject.Name}");
        return UiLayout.GetScreenQuad((RectTransform)found).Bounds;
    }

    static Transform? Find(Transform t, string name)
    {
        if (t.sceneObject.Name == name) return t;
        foreach (var child in t.Children)
            if (Find(child, name) is { } hit) return hit;
        return null;
    }

    /// <summary>
    /// One pixel of slack absorbs rounding at the window's edges and between neighbours.
    /// </summary>
    static void Apart(int width, int height, params (string Name, GuiRect Box)[] parts)
    {
        const float slack = 1f;
        foreach (var (name, b) in parts)
            Assert.True(b.X >= -slack && b.Y >= -slack && b.XMax <= width + slack && b.YMax <= height + slack, $"{name} {b} leaves the {width}x{height} window");
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
            {
                var (a, b) = (parts[i].Box, parts[j].Box);
                // Two boxes overlap only if they share more than a pixel on both axes: spans 0 to
                // 100 and 99.5 to 200 still count as apart.
                bool overlap = a.X < b.XMax - slack && b.X < a.XMax - slack && a.Y < b.YMax - slack && b.Y < a.YMax - slack;
                Assert.False(overlap, $"{parts[i].Name} {a} overlaps {parts[j].Name} {b} at {width}x{height}");
            }
    }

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
