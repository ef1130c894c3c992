/*
 * Drives the settings screen of a running shell and checks three things: what it shows, what
 * reaches the preference store, and what sound, shake and window do with the values. Launch starts
 * the shell on a given store and lets it run half a second before the test acts. Saved values are
 * read through the static SaveData.i, which belongs to the latest launch, so a test that launches
 * twice must fetch it again.
 */
using Engine;

namespace Game.Tests;

/// <summary>The settings screen's values: what the store keeps, what an older or damaged store gives, and what each one does.</summary>
public class PlayerSettingsTests
{
    /// <summary>
    /// Has none of the volume, music, shake or motion fields, so whatever a launch shows for those
    /// comes from the game's defaults.
    /// </summary>
    const string StoreFromBefore =
        """{"isOffSE":false,"isOffVibration":false,"coinCount":120,"receivedLoginBonusUserDateTime":{"year":2000,"month":1,"day":1,"hour":0,"minute":0,"second":0}}""";

    static ShellLaunch Launch(PreferenceStore prefs)
    {
        var app = new ShellLaunch(prefs: prefs).Start();
        app.Host.RunSeconds(0.5);
        return app;
    }

    /// <summary>
    /// Press and release get a frame each, so a repeated key counts as separate presses. Keys
    /// passed together are held down in the same frame.
    /// </summary>
    static void Tap(ShellLaunch app, params Key[] keys)
    {
        foreach (var k in keys) app.World.Input.SetKey(k, true);
        app.Host.Frame();
        foreach (var k in keys) app.World.Input.SetKey(k, false);
        app.Host.Frame();
    }

    /// <summary>
    /// A store kept in memory with the text under the save key, so tests can start from damaged or
    /// outdated data.
    /// </summary>
    static PreferenceStore Stored(string text)
    {
        var prefs = new PreferenceStore();
        prefs.SetString("save", text);
        return prefs;
    }

    [Fact]
    public void AStoreFromBeforeTheSettings_PlaysAsBefore_AndTheScreenShowsItSo()
    {
        var app = Launch(Stored(StoreFromBefore));
        var save = SaveData.i;
        Assert.Equal((120, 1f, 0.6f, false, false, false), (save.coinCount, save.seVolume, save.musicVolume, save.isOffMusic, save.isOffShake, save.reduceMotion));
        Assert.Equal((1f, 0.6f), (Volumes.Effects, Volumes.Music));

        app.Canvas<GameCanvasManager>().OnClickSettingsButton();
        app.Host.Frame();
        var settings = app.Canvas<SettingsCanvasManager>();
        Assert.True(settings.sceneObject.ActiveSelf);
        Assert.Equal((true, 1f, true, 0.6f), (settings.seToggle!.IsOn, settings.seSlider!.Value, settings.musicToggle!.IsOn, settings.musicSlider!.Value));
        Assert.Equal((true, true, false, false), (settings.vibrationToggle!.IsOn, settings.shakeToggle!.IsOn, settings.reduceMotionToggle!.IsOn, settings.fullscreenToggle!.IsOn));
    }

    [Fact]
    public void ChangesMadeWithTheKeys_AreSaved_AndTheNextLaunchHasThem()
    {
        var prefs = Stored(StoreFromBefore);
        var app = Launch(prefs);
        app.Canvas<GameCanvasManager>().OnClickSettingsButton();
        app.Host.Frame();
        Tap(app, Key.Down);                             // the effects' slider
        // Each press moves the slider by 0.1, so three take the effects from 1 to 0.7. One press
        // to the right later takes the music from 0.6 to 0.7.
        for (int i = 0; i < 3; i++) Tap(app, Key.Left);
        Tap(app, Key.Down);                             // music on/off
        Tap(app, Key.Enter);
        Tap(app, Key.Down);                             // the music's slider
        Tap(app, Key.Right);
        for (int i = 0; i < 3; i++) Tap(app, Key.Down); // vibration, shake, reduce motion
        Tap(app, Key.Space);
        Tap(app, Key.Escape);
        Assert.Equal(ScreenState.Game, Variables.screenState);

        string stored = prefs.GetString("save");
        Assert.Contains("\"seVolume\":0.7", stored);
        Assert.Contains("\"musicVolume\":0.7", stored);
        Assert.Contains("\"isOffMusic\":true", stored);
        Assert.Contains("\"reduceMotion\":true", stored);

        // The second launch shares only the store object with the first, so values that match must
        // have gone through the saved text.
        Launch(prefs);
        var save = SaveData.i;
        Assert.Equal((0.7f, 0.7f, true, false, true), (save.seVolume, save.musicVolume, save.isOffMusic, save.isOffShake, save.reduceMotion), new NearlyEqual());
        // The stored loudness stays 0.7 while the music is off; only the loudness that is heard
        // drops to 0, so switching it on again can bring the old level back.
        Assert.Equal(0f, Volumes.Music);
    }

    /// <summary>
    /// Slider steps of 0.1 add up small float errors, so the loudness values are compared within
    /// 0.00001 and the switches exactly.
    /// </summary>
    sealed class NearlyEqual : IEqualityComparer<(float, float, bool, bool, bool)>
    {
        public bool Equals((float, float, bool, bool, bool) a, (float, float, bool, bool, bool) b) =>
            MathF.Abs(a.Item1 - b.Item1) < 1e-5f && MathF.Abs(a.Item2 - b.Item2) < 1e-5f && (a.Item3, a.Item4, a.Item5) == (b.Item3, b.Item4, b.Item5);
        /// <summary>
        /// Nearly equal values may hash differently, which would break the rule that equal items
        /// share a hash. One constant keeps that rule.
        /// </summary>
        public int GetHashCode((float, float, bool, bool, bool) v) => 0;
    }

    // A hand-edited store: the loudness that reaches the player, for what is stored.
    [Theory]
    [InlineData("7", 1f)]
    [InlineData("-2", 0f)]
    [InlineData("0.25", 0.25f)]
    [InlineData("\"loud\"", 1f)]
    public void StoredEffectLoudness_IsKeptWithinRange(string stored, float heard)
    {
        // Cuts off the closing brace, appends the field and closes the object again, so the stored
        // value can be of any JSON type. Numbers outside 0 to 1 go to the nearer end, 7 to 1 and
        // -2 to 0, while text falls back to 1.
        Launch(Stored(StoreFromBefore[..^1] + ",\"seVolume\":" + stored + "}"));
        Assert.Equal(heard, Volumes.Effects);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(0f, 0f)]
    public void EffectLoudness_ActsOnEverySound(float setting, float expected)
    {
        var app = Launch(Stored(StoreFromBefore));
        // Set on the live data without saving, so the loudness must be looked up when a sound is
        // played.
        SaveData.i.seVolume = setting;
        // Only the plays of this loop count; what the launch played before is passed over.
        int before = app.World.Audio.Played.Count;
        var table = SoundResourceSO.i!.resources;
        for (int n = 0; n < table.Length; n++) SoundManager.i!.PlayOneShot(n);
        var played = app.World.Audio.Played.Skip(before).ToList();
        // At zero no play may be recorded, not even a silent one.
        if (expected == 0f) { Assert.Empty(played); return; }
        // Table entries without a clip are asked for too, but must add no play.
        Assert.Equal(table.Count(r => r.audioClip is not null), played.Count);
        foreach (var p in played)
            Assert.Equal(table.First(r => ReferenceEquals(r.audioClip, p.Clip)).volume * expected, p.Volume, 5);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void APulse_ShakesTheScreen_UnlessShakeIsOffOrMotionReduced(bool shakeOff, bool reduceMotion, bool shakes)
    {
        var app = Launch(Stored(StoreFromBefore));
        (SaveData.i.isOffShake, SaveData.i.reduceMotion) = (shakeOff, reduceMotion);
        // The stage number's parent is the panel that shakes. It rests at zero, so any offset
        // after the pulse is the shake.
        var content = (RectTransform)app.Canvas<GameCanvasManager>().stageNumText!.transform.Parent!;
        VibrateManager.Play(0);
        app.Host.Frame();
        Assert.Equal(shakes, content.AnchoredPosition != Vec2.Zero);
    }

    [Fact]
    public void FullscreenAndWindowSize_GoToTheWindow()
    {
        var app = Launch(Stored(StoreFromBefore));
        app.Canvas<GameCanvasManager>().OnClickSettingsButton();
        app.Host.Frame();
        var settings = app.Canvas<SettingsCanvasManager>();
        var window = app.World.Window;
        var sizes = window.SizeChoices;
        Assert.Equal(sizes.Select(s => $"{s.Width} x {s.Height}"), settings.windowSizeDd!.Options);
        Assert.Equal("540 x 960", settings.windowSizeDd.Options[settings.windowSizeDd.Value]);

        // Assigning Value acts at once, with no frame in between, on both the window and the
        // world's screen size.
        settings.windowSizeDd.Value = 0;
        Assert.Equal(sizes[0], window.WindowSize);
        Assert.Equal(sizes[0], (app.World.Screen.Width, app.World.Screen.Height));

        settings.fullscreenToggle!.IsOn = true;
        Assert.True(window.IsFullscreen);
        Assert.False(settings.windowSizeDd.Interactable);
        settings.fullscreenToggle.IsOn = false;
        Assert.False(window.IsFullscreen);
        // Leaving fullscreen must bring back the size picked before it, not the one the launch
        // began with.
        Assert.Equal(sizes[0], (app.World.Screen.Width, app.World.Screen.Height));
    }

    [Fact]
    public void AWindowOfAnotherShape_IsListedAsItIs()
    {
        var app = new ShellLaunch(width: 960, height: 540).Start();
        app.Host.RunSeconds(0.5);
        app.Canvas<GameCanvasManager>().OnClickSettingsButton();
        app.Host.Frame();
        var box = app.Canvas<SettingsCanvasManager>().windowSizeDd!;
        Assert.Equal("960 x 540", box.Options[box.Value]);
        // The window's own shape is not among the choices, so the box gets one entry more than the
        // window offers.
        Assert.Equal(app.World.Window.SizeChoices.Count + 1, box.Options.Count);
    }

    [Theory]
    [InlineData(540, 960, Key.Up)]
    [InlineData(960, 540, Key.Up)]
    [InlineData(360, 640, Key.Down)]
    public void PickingAWindowSizeWithTheKeys_LeavesTheFocusOnTheSizeBox(int width, int height, Key move)
    {
        var app = new ShellLaunch(width: width, height: height, prefs: Stored(StoreFromBefore)).Start();
        app.Host.RunSeconds(0.5);
        app.Canvas<GameCanvasManager>().OnClickSettingsButton();
        app.Host.Frame();
        var box = app.Canvas<SettingsCanvasManager>().windowSizeDd!;
        // The cap of 20 presses makes an unreachable box fail the next check and not loop forever.
        for (int i = 0; i < 20 && !ReferenceEquals(app.World.Ui.Focused, box); i++) Tap(app, Key.Down);
        Assert.Same(box, app.World.Ui.Focused);
        int before = box.Value;
        Tap(app, Key.Enter);
        Assert.True(box.IsExpanded);
        Tap(app, move);
        Tap(app, Key.Enter);
        Assert.False(box.IsExpanded);
        Assert.NotEqual(before, box.Value);
        // The box's index is used directly on SizeChoices, so picked entries must line up with
        // that list, even where the launch size, such as 960 x 540, had an entry of its own.
        Assert.Equal(app.World.Window.SizeChoices[box.Value], app.World.Window.WindowSize);
        // One more frame lets the screen respond to the new window size, which must not take the
        // focus away.
        app.Host.Frame();
        Assert.Same(box, app.World.Ui.Focused);
    }
}
