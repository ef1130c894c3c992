namespace Game.Settings;

/// <summary>Developer switches. Loading always puts them back to their production value, false.</summary>
public class DebugSettingSO : DataAsset
{
    public const string Path = "SettingAssets/DebugSettingSO";

    public static DebugSettingSO? i => SettingAssetLoader.Get<DebugSettingSO>(Path);

    public string document =
        "・開発時のデバッグ用の変数を設定するためのアセットです\n" +
        "・このアセットファイルはバージョン管理の対象外なので、値は自由に変更して構いません\n" +
        "・ただし、ビルドは必ず本番用の設定で書き出してください\n" +
        "・本番用の初期値はこのアセットのOnEnableで設定しています\n" +
        "・デバッグパネルへの値の表示は任意です";
    public bool isDelayScreenTrans;
    public bool hideGameCanvas;
    public bool hideConfetti;

    // There is no asset editor at run time, so whatever the file stores, a running game starts clean.
    protected override void OnEnable() => Reset();

    /// <summary>The asset's reset command: every switch back to false.</summary>
    public void Reset()
    {
        isDelayScreenTrans = false;
        hideGameCanvas = false;
        hideConfetti = false;
    }
}
