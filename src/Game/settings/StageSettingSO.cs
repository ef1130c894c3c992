namespace Game.Settings;

/// <summary>The per-stage data table, one record per stage in stage order.</summary>
public class StageSettingSO : DataAsset
{
    public const string Path = "SettingAssets/StageSettingSO";

    public static StageSettingSO? i => SettingAssetLoader.Get<StageSettingSO>(Path);

    public StageData[] stageDatas = [];
}
