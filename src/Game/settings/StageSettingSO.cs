using Engine;

namespace Game;

/// <summary>The per-stage data table, one record per stage in stage order.</summary>
public class StageSettingSO : DataAsset
{
    public const string Path = "SettingAssets/StageSettingSO";

    static StageSettingSO? _i;

    public static StageSettingSO? i => SettingAssetLoader.Get(ref _i, Path);

    public StageData[] stageDatas = [];

    internal static void ResetForTests() => _i = null;
}
