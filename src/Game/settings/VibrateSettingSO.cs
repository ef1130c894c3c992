namespace Game.Settings;

/// <summary>The vibration table; a vibration's number is its index.</summary>
public class VibrateSettingSO : DataAsset
{
    public const string Path = "SettingAssets/VibrateSettingSO";

    public static VibrateSettingSO? i => SettingAssetLoader.Get<VibrateSettingSO>(Path);

    public SystemSound[] systemSounds = [];
}
