using Engine;

namespace Game;

/// <summary>
/// Loads the save record over the default JSON and writes it back under the key "save". A stored
/// text that cannot be applied whole is kept beside the store with a warning, and every part of it
/// that still reads is kept: a key of the wrong type, an award date that is no calendar date or a
/// negative coin count costs that value (it falls back to the default, or to no coins), not the
/// record. The store is rewritten at once.
/// </summary>
public class SaveDataManager : Component
{
    const string NoDefault = "セーブデータの初期値がありません";

    static readonly WorldLocal<SaveDataManager?> _i = new();

    /// <summary>The running world's copy.</summary>
    public static SaveDataManager? i
    {
        get => _i.Value;
        set => _i.Value = value;
    }

    /// <summary>The default save JSON, set by the scene.</summary>
    public TextAsset? defaultSaveDataJson;

    // The defaults as read at load, and the save text this copy last read or wrote: the base of
    // the join with what another copy saved meanwhile.
    string? _defaults;
    string? _synced;

    protected override void Awake() => _i.Set(World, this);

    public void LoadSaveData()
    {
        if (defaultSaveDataJson is null)
        {
            Log.Info(NoDefault);
            return;
        }
        var record = SaveData.i;
        ApplyDefaults(record);
        string defaults = JsonObject.ToJson(record);
        // The stored date is merged into the record's date object: keep the default apart.
        var defaultDate = Copy(record.receivedLoginBonusUserDateTime!);
        string stored = World.Prefs.GetString(Strings.KEY_SAVE_DATA, defaults);

        var problems = new List<string>();
        if (!JsonObject.TryOverwrite(stored, record, out string? error))
        {
            var bad = SaveDataCheck.ApplyEachKey(stored, record);
            problems.Add(bad is null ? error ?? "not JSON" : $"{error}; kept every other key");
        }
        if (!SaveDataCheck.HasValidAwardDate(record))
        {
            record.receivedLoginBonusUserDateTime = defaultDate;
            problems.Add("the last award date is not a calendar date, so the default one is used");
        }
        if (record.coinCount < 0)
        {
            record.coinCount = 0;
            problems.Add("the coin count was negative, so it is 0");
        }
        if (record.RepairProgress() is { } progress) problems.Add(progress);
        if (problems.Count > 0) KeepUnreadable(stored, string.Join("; ", problems));
        _defaults = defaults;
        _synced = stored;
        World.Prefs.SetMerge(Strings.KEY_SAVE_DATA, JoinWithOtherCopies);
        Save();
    }

    string JoinWithOtherCopies(string? onDisk, string mine)
    {
        if (onDisk is null || onDisk == _synced || _synced is null || _defaults is null) return mine;
        var theirs = Read(onDisk);
        var @base = Read(_synced);
        if (theirs is null || @base is null) return mine;
        SaveDataMerge.Into(SaveData.i, @base, theirs);
        return JsonObject.ToJson(SaveData.i);
    }

    /// <summary>A record of the defaults with <paramref name="text"/> applied; null when it does not apply.</summary>
    SaveData? Read(string text)
    {
        var record = new SaveData();
        JsonObject.FromJsonOverwrite(_defaults, record);
        return JsonObject.FromJsonOverwrite(text, record) ? record : null;
    }

    // A default that cannot be read is the build's fault, not the player's: it is named, and the
    // record still gets a valid award date, so the saved data is not blamed for it afterwards.
    void ApplyDefaults(SaveData record)
    {
        var asset = defaultSaveDataJson!;
        string name = ResourceStore.PathOf(asset) is { } path ? Path.Combine(World.Resources.Root, path + ".json") : asset.Name;
        if (!JsonObject.TryOverwrite(asset.Text, record, out string? error))
            Log.Error($"The default save data '{name}' could not be applied: {error}");
        if (!SaveDataCheck.HasValidAwardDate(record))
        {
            if (record.receivedLoginBonusUserDateTime is not null)
                Log.Error($"The default save data '{name}' holds no valid award date; using {FormatDate(SaveDataCheck.FallbackAwardDate())}");
            record.receivedLoginBonusUserDateTime = SaveDataCheck.FallbackAwardDate();
        }
        if (record.coinCount < 0) record.coinCount = 0;
    }

    public void Save()
    {
        if (defaultSaveDataJson is null)
        {
            Log.Info(NoDefault);
            return;
        }
        World.Prefs.SetString(Strings.KEY_SAVE_DATA, JsonObject.ToJson(SaveData.i));
        if (World.Prefs.Save()) _synced = World.Prefs.GetString(Strings.KEY_SAVE_DATA);
    }

    void KeepUnreadable(string text, string why)
    {
        string? file = SaveDataCheck.KeepBeside(World.Prefs.FilePath, text);
        string where = file is null ? "the original text could not be kept" : $"the original text is kept in '{file}'";
        Log.Warning($"The saved data could not be read as it was ({why}); {where}");
    }

    static UserDateTime Copy(UserDateTime d) => new() { year = d.year, month = d.month, day = d.day, hour = d.hour, minute = d.minute, second = d.second };

    static string FormatDate(UserDateTime d) => $"{d.year:0000}-{d.month:00}-{d.day:00} {d.hour:00}:{d.minute:00}:{d.second:00}";
}
