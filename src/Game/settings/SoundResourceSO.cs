using Engine;

namespace Game;

/// <summary>The sound-effect table; a sound's number is its index, 0 being the stage-clear sound.</summary>
public class SoundResourceSO : DataAsset
{
    public const string Path = "SettingAssets/SoundResourceSO";

    static SoundResourceSO? _i;

    public static SoundResourceSO? i => SettingAssetLoader.Get(ref _i, Path);

    public SoundResource[] resources = [];

    internal static void ResetForTests() => _i = null;
}
