using Engine;

namespace Game;

/// <summary>The vibration table; a vibration's number is its index.</summary>
public class VibrateSettingSO : DataAsset
{
    public const string Path = "SettingAssets/VibrateSettingSO";

    static readonly WorldLocal<VibrateSettingSO?> _i = new();

    public static VibrateSettingSO? i => SettingAssetLoader.Get(_i, Path);

    public SystemSound[] systemSounds = [];
}
