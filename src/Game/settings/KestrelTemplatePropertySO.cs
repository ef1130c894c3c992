/*
 * Keeps its texts in private serialized fields and hands them out through get-only properties, so
 * code that reaches the asset through its static accessor can read them but not assign them.
 */
namespace Game.Settings;

/// <summary>The app template's identity: its version (shown on the debug panel) and document links.</summary>
public class KestrelTemplatePropertySO : DataAsset
{
    public const string Path = "SettingAssets/KestrelTemplatePropertySO";

    /// <summary>
    /// Nothing is cached here: each access asks the loader for the asset at Path, and the result
    /// can be null, so callers must allow for that before reading a property.
    /// </summary>
    public static KestrelTemplatePropertySO? i => SettingAssetLoader.Get<KestrelTemplatePropertySO>(Path);

    [SerializeField] string version = "";
    [SerializeField] string documentURL = "";
    [SerializeField] string documentURL_android = "";
    [SerializeField] string documentURL_iOS = "";
    [SerializeField] string documentURL_facebookSDK = "";

    public string Version => version;
    public string DocumentURL => documentURL;
    public string DocumentURL_android => documentURL_android;
    public string DocumentURL_iOS => documentURL_iOS;
    public string DocumentURL_facebookSDK => documentURL_facebookSDK;
}
