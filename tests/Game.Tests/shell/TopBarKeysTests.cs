/*
 * Boots the whole game and presses one key on the game screen, checking that it either holds the
 * flippers through TouchController or clicks the settings button, depending on whether the bar's
 * focus is shown.
 */
namespace Game.Tests;

public class TopBarKeysTests
{
    [Theory]
    [InlineData(false, Key.Space, 1, false)]      // the bar's focus hidden: Space flips
    [InlineData(true, Key.Space, 0, true)]        // shown: Space presses the focused button and does not flip
    [InlineData(true, Key.GamepadA, 0, true)]
    [InlineData(false, Key.GamepadA, 1, false)]
    public void PressKeysOnTheGameScreen_FlipOrPressTheBarsButton_NeverBoth(bool showFocus, Key key, int holders, bool pressed)
    {
        var world = new World(new WorldOptions { Seed = 5, ScreenWidth = 540, ScreenHeight = 960 });
        // A due daily wheel would replace the game screen the test needs.
        LocalClock.Now = () => new DateTime(2000, 1, 1, 12, 0, 0);
        GameSetup.Install(world, new GameLaunch { Seed = 5, Stage = 1 });
        world.Scenes.LoadNow(0);
        var host = new HeadlessHost(world);
        Assert.True(host.RunUntil(() => world.FindObjectOfType<TouchController>() is not null, 600));
        host.RunFrames(10);
        var touch = world.FindObjectOfType<TouchController>()!;
        int clicks = 0;
        world.FindObjectOfType<GameCanvasManager>()!.settingsButton!.OnClick.AddListener(() => clicks++);
        if (showFocus)
        {
            // One Tab press and release makes the focus visible; without it the bar leaves the key
            // to the flippers.
            world.Input.SetKey(Key.Tab, true);
            host.Frame();
            world.Input.SetKey(Key.Tab, false);
            host.Frame();
        }
        world.Input.SetKey(key, true);
        host.Frame();
        // Read while the key is still down, because HeldCount counts current holds.
        Assert.Equal(holders, touch.HeldCount);
        Assert.Equal(pressed ? 1 : 0, clicks);
        world.Input.SetKey(key, false);
        host.Frame();
        Assert.Equal(pressed ? ScreenState.Settings : ScreenState.Game, Variables.screenState);
    }
}
