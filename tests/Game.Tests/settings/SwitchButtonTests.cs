/*
 * Clicks a sound-effect switch twice in a headless world and checks the saved flag, the stored
 * JSON and the sprite. A click reaches the save at once but the picture only when a frame runs, so
 * the order of clicks, frames and asserts matters.
 */
namespace Game.Tests;

public class SwitchButtonTests
{
    /// <summary>
    /// The two sprites are told apart by reference, through Assert.Same, so their one-pixel
    /// contents play no part in the result.
    /// </summary>
    static readonly Sprite On = new("on", new Texture2D("on", 1, 1, [255, 255, 255, 255]));
    static readonly Sprite Off = new("off", new Texture2D("off", 1, 1, [0, 0, 0, 255]));

    [Fact]
    public void AClick_StoresTheNewValueAtOnce_AndShowsTheOtherPictureNextFrame()
    {
        var host = Fresh.Host();
        var world = host.World;
        var manager = new SceneObject("Save", world).AddComponent<SaveDataManager>();
        manager.defaultSaveDataJson = new TextAsset("d", """{ "isOffSE": false, "receivedLoginBonusUserDateTime": { "year": 2000, "month": 1, "day": 1 } }""");
        manager.LoadSaveData();

        var o = UiObject.Create("SE", null, world);
        var image = o.AddComponent<Image>();
        var button = o.AddComponent<Button>();
        var sw = o.AddComponent<SwitchSEButtonController>();
        sw.onSprite = On;
        sw.offSprite = Off;
        host.Frame();
        Assert.Same(On, image.Sprite);

        button.OnClick.Invoke();
        Assert.True(SaveData.i.isOffSE);
        Assert.Contains("\"isOffSE\":true", world.Prefs.GetString("save"));
        // The flag has already flipped here, yet the image keeps its old sprite until a frame
        // runs.
        Assert.Same(On, image.Sprite);
        host.Frame();
        Assert.Same(Off, image.Sprite);

        button.OnClick.Invoke();
        host.Frame();
        Assert.Same(On, image.Sprite);
        Assert.Contains("\"isOffSE\":false", world.Prefs.GetString("save"));
    }
}
