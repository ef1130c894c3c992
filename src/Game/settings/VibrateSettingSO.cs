using Engine;

namespace Game;

/// <summary>The vibration table; a vibration's number is its index.</summary>
public class VibrateSettingSO : DataAsset
{
    public const string Path = "SettingAssets/VibrateSettingSO";

    static VibrateSettingSO? _i;

    public static VibrateSettingSO? i => SettingAssetLoader.Get(ref _i, Path);

    public SystemSound[] systemSounds = [];

    internal static void ResetForTests() => _i = null;
}
