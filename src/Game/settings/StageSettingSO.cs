using Engine;

namespace Game;

/// <summary>The per-stage data table, one record per stage in stage order.</summary>
public class StageSettingSO : DataAsset
{
    public const string Path = "SettingAssets/StageSettingSO";

    static readonly WorldLocal<StageSettingSO?> _i = new();

    public static StageSettingSO? i => SettingAssetLoader.Get(_i, Path);

    public StageData[] stageDatas = [];
}
