using Game.Common;
using Game.Settings.Bridge;

namespace Game.Settings;

/// <summary>
/// One short vibration pulse on request, through the vibration plug-in of the class bridge: at most
/// one per <see cref="limitSec"/> of real time, none while the user switched vibration off.
/// </summary>
public static class VibrateManager
{
    const string PlayerActivityClass = "jp.kestrel.engine.PlayerActivity";

    // Everything below is the launch's own: a new world starts with no handles and no pulses.
    sealed class State
    {
        public bool initialised, isLimitVibration;
        public BridgeClass? vibratePlugin, vibrationEffectClass;
        public BridgeObject? currentActivity, vibrator;
        public float soundsSec = 0.045f, limitSec = 0.095f;
        public int pulseCount;
    }

    static readonly WorldLocal<State> _state = new(static () => new State());

    static State S => _state.Value;

    public static BridgeObject? currentActivity { get => S.currentActivity; set => S.currentActivity = value; }
    public static BridgeObject? vibrator { get => S.vibrator; set => S.vibrator = value; }
    public static float soundsSec { get => S.soundsSec; set => S.soundsSec = value; }
    public static float limitSec { get => S.limitSec; set => S.limitSec = value; }

    /// <summary>Pulses given since launch: requests the switch, the table and the spacing let through.</summary>
    public static int PulseCount => S.pulseCount;

    public static void Play(int index)
    {
        var s = S;
        Initialise(s);
        if (SaveData.i.isOffVibration) return;
        var sounds = VibrateSettingSO.i?.systemSounds;
        if (sounds is null || index < 0 || index >= sounds.Length) return;
        if (s.isLimitVibration) return;
        s.isLimitVibration = true;
        Running.World.Tweens.DelayedCall(s.limitSec, () => s.isLimitVibration = false, TimeKind.Unscaled);
        s.pulseCount++;
        try { s.vibratePlugin?.CallStatic("vibrate", (int)(s.soundsSec * 1000)); }
        catch (BridgeException e) { Log.Warning($"vibrate failed: {e.Message}"); }
    }

    // Each handle the platform cannot give stays null; the other steps still run.
    static void Initialise(State s)
    {
        if (s.initialised) return;
        s.initialised = true;
        s.vibratePlugin = ClassBridge.FindClass(ClassBridge.VibratePluginClass);
        s.currentActivity = Try(() =>
        {
            using var player = ClassBridge.FindClass(PlayerActivityClass);
            return player?.GetStatic<BridgeObject>("currentActivity");
        });
        s.vibrator = Try(() => s.currentActivity?.Call<BridgeObject>("getSystemService", "vibrator"));
        s.vibrationEffectClass = ClassBridge.FindClass("android.os.VibrationEffect");
        s.soundsSec = 0.045f;
        s.limitSec = 0.095f;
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
}
