namespace Game.Settings;

/// <summary>The sound-effect table (a sound's number is its index, 0 being the stage-clear sound) and the music.</summary>
public class SoundResourceSO : DataAsset
{
    public const string Path = "SettingAssets/SoundResourceSO";

    public static SoundResourceSO? i => SettingAssetLoader.Get<SoundResourceSO>(Path);

    public SoundResource[] resources = [];

    /// <summary>The music under play, and under every other screen (menus, the map); each loops.</summary>
    public AudioClip? musicPlay;
    public AudioClip? musicMenu;
}
