namespace Game.Settings.Bridge;

/// <summary>
/// The phone's class bridge as the desktop has it: classes are looked up by name, and only the ones
/// the desktop can give exist. Today that is the vibration plug-in, whose static "vibrate" drives
/// the <see cref="DesktopVibrator"/>; every platform class (the player activity, system services,
/// the build version) is absent.
/// </summary>
public static class ClassBridge
{
    /// <summary>The vibration plug-in's class name.</summary>
    public const string VibratePluginClass = "jp.kestrel.vibrate.VibratePlugin";

    /// <summary>The class of that name, or null when the desktop has no such class.</summary>
    public static BridgeClass? FindClass(string name) => name switch
    {
        VibratePluginClass => new BridgeClass(name, static (method, args) =>
        {
            if (method == "vibrate" && args is [int milliseconds]) DesktopVibrator.Vibrate(milliseconds);
            else throw new BridgeException($"{VibratePluginClass} has no static method {method} taking ({string.Join(", ", args.Select(a => a.GetType().Name))})");
        }),
        _ => null,
    };
}
