using Game.Common;

namespace Game.Settings;

/// <summary>
/// The user's persistent record, one per process; loading overwrites it field by field and never
/// replaces it. Its public fields, in this order, are the keys of the save JSON.
/// </summary>
[Serializable]
public class SaveData
{
    public static SaveData i => PerWorld<SaveData>.OrMake(static () => new SaveData());

    public bool isOffSE;
    public bool isOffVibration;
    public int coinCount;
    public UserDateTime? receivedLoginBonusUserDateTime;
    /// <summary>The highest level the player has reached (the one after the last cleared); 0 in a store from before levels were kept, which is level 1.</summary>
    public int reachedLevel;
    /// <summary>Every picture finished, in the order they were finished.</summary>
    public List<FinishedPicture> finishedPictures = new();

    /// <summary>Loudness of the sound effects, 0 to 1 (read through <see cref="Volumes"/>).</summary>
    public float seVolume = 1f;
    /// <summary>Loudness of the music, 0 to 1.</summary>
    public float musicVolume = 0.6f;
    public bool isOffMusic;
    /// <summary>The screen does not shake with a vibration pulse.</summary>
    public bool isOffShake;
    /// <summary>Calmer screens: no shake, less confetti, gentler camera moves.</summary>
    public bool reduceMotion;

    /// <summary>
    /// Puts right what a hand-edited or damaged store can leave in the progress keys (a negative
    /// level, a null list or entry); says what it changed, or null when nothing needed it.
    /// </summary>
    public string? RepairProgress()
    {
        var problems = new List<string>();
        if (reachedLevel < 0)
        {
            reachedLevel = 0;
            problems.Add("the level reached was negative, so it is level 1");
        }
        finishedPictures ??= new();
        if (finishedPictures.RemoveAll(f => f is null) > 0) problems.Add("an empty finished picture was left out");
        foreach (var f in finishedPictures) (f.picture, f.finishedAtUtc) = (f.picture ?? "", f.finishedAtUtc ?? "");
        return problems.Count > 0 ? string.Join("; ", problems) : null;
    }

    /// <summary>Adds coins, never past the int range and never below none: an award on a full purse keeps it full.</summary>
    public void AddCoins(long coins) => coinCount = (int)Math.Clamp(coinCount + coins, 0, int.MaxValue);
}
