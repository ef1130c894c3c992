using Engine;

namespace Game;

/// <summary>
/// Loads the save record over the default JSON and writes it back under the key "save". A stored
/// text that cannot be applied (not JSON, wrong types, no valid award date) is kept beside the
/// store with a warning; the record keeps the default values and the store is rewritten.
/// </summary>
public class SaveDataManager : Component
{
    const string NoDefault = "セーブデータの初期値がありません";

    public static SaveDataManager? i;

    /// <summary>The default save JSON, set by the scene.</summary>
    public TextAsset? defaultSaveDataJson;

    protected override void Awake() => i = this;

    public void LoadSaveData()
    {
        if (defaultSaveDataJson is null)
        {
            Log.Info(NoDefault);
            return;
        }
        var record = SaveData.i;
        if (!JsonObject.TryOverwrite(defaultSaveDataJson.Text, record, out string? error))
            Log.Error($"The default save data '{defaultSaveDataJson.Name}' could not be applied: {error}");
        string defaults = JsonObject.ToJson(record);
        string stored = World.Prefs.GetString(Strings.KEY_SAVE_DATA, defaults);
        if (!JsonObject.TryOverwrite(stored, record, out error)) KeepUnreadable(stored, error);
        else if (!SaveDataCheck.HasValidAwardDate(record))
        {
            JsonObject.FromJsonOverwrite(defaults, record);
            KeepUnreadable(stored, "the last award date is not a calendar date");
        }
        Save();
    }

    public void Save()
    {
        if (defaultSaveDataJson is null)
        {
            Log.Info(NoDefault);
            return;
        }
        World.Prefs.SetString(Strings.KEY_SAVE_DATA, JsonObject.ToJson(SaveData.i));
        World.Prefs.Save();
    }

    void KeepUnreadable(string text, string? why)
    {
        string? file = SaveDataCheck.KeepBeside(World.Prefs.FilePath, text);
        string where = file is null ? "the store lives in memory, so it is not kept" : $"kept it in '{file}'";
        Log.Warning($"The saved data could not be read ({why}); {where} and started from the defaults");
    }

    internal static void ResetForTests() => i = null;
}
