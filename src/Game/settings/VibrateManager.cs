using Engine;

namespace Game;

/// <summary>
/// One short vibration pulse on request, through the vibration plug-in of the class bridge: at most
/// one per <see cref="limitSec"/> of real time, none while the user switched vibration off.
/// </summary>
public static class VibrateManager
{
    const string PlayerActivityClass = "jp.kestrel.engine.PlayerActivity";

    static bool _initialised;
    static BridgeClass? vibratePlugin;
    public static BridgeObject? currentActivity;
    public static BridgeObject? vibrator;
    static BridgeClass? vibrationEffectClass;
    public static float soundsSec = 0.045f;
    public static float limitSec = 0.095f;
    static bool isLimitVibration;

    /// <summary>Pulses given since launch: requests the switch, the table and the spacing let through.</summary>
    public static int PulseCount { get; private set; }

    public static void Play(int index)
    {
        Initialise();
        if (SaveData.i.isOffVibration) return;
        var sounds = VibrateSettingSO.i?.systemSounds;
        if (sounds is null || index < 0 || index >= sounds.Length) return;
        if (isLimitVibration) return;
        isLimitVibration = true;
        World.Current?.Tweens.DelayedCall(limitSec, () => isLimitVibration = false, TimeKind.Unscaled);
        PulseCount++;
        try { vibratePlugin?.CallStatic("vibrate", (int)(soundsSec * 1000)); }
        catch (BridgeException e) { Log.Warning($"vibrate failed: {e.Message}"); }
    }

    // Each handle the platform cannot give stays null; the other steps still run.
    static void Initialise()
    {
        if (_initialised) return;
        _initialised = true;
        vibratePlugin = ClassBridge.FindClass(ClassBridge.VibratePluginClass);
        currentActivity = Try(() =>
        {
            using var player = ClassBridge.FindClass(PlayerActivityClass);
            return player?.GetStatic<BridgeObject>("currentActivity");
        });
        vibrator = Try(() => currentActivity?.Call<BridgeObject>("getSystemService", "vibrator"));
        vibrationEffectClass = ClassBridge.FindClass("android.os.VibrationEffect");
        soundsSec = 0.045f;
        limitSec = 0.095f;
    }

    static T? Try<T>(Func<T?> step) where T : class
    {
        try { return step(); }
        catch (BridgeException) { return null; }
    }

    /// <summary>The device's SDK level; a failed read is passed on after the class is released.</summary>
    static int getSDKInt()
    {
        using var version = ClassBridge.FindClass("android.os.Build$VERSION")
            ?? throw new BridgeException("android.os.Build$VERSION is not available");
        return version.GetStatic<int>("SDK_INT");
    }

    internal static void ResetForTests()
    {
        _initialised = false;
        isLimitVibration = false;
        PulseCount = 0;
        vibratePlugin = vibrationEffectClass = null;
        currentActivity = vibrator = null;
    }
}
