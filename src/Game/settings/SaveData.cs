using Engine;

namespace Game;

/// <summary>
/// The user's persistent record, one per process; loading overwrites it field by field and never
/// replaces it. Its public fields, in this order, are the keys of the save JSON.
/// </summary>
[Serializable]
public class SaveData
{
    static readonly WorldLocal<SaveData?> _i = new();

    public static SaveData i => _i.Value ??= new SaveData();

    public bool isOffSE;
    public bool isOffVibration;
    public int coinCount;
    public UserDateTime? receivedLoginBonusUserDateTime;
    /// <summary>Loudness of the sound effects, 0 to 1 (read through <see cref="Volumes"/>).</summary>
    public float seVolume = 1f;
    /// <summary>Loudness of the music, 0 to 1.</summary>
    public float musicVolume = 0.6f;
    public bool isOffMusic;
    /// <summary>The screen does not shake with a vibration pulse.</summary>
    public bool isOffShake;
    /// <summary>Calmer screens: no shake, less confetti, gentler camera moves.</summary>
    public bool reduceMotion;

    /// <summary>Adds coins, never past the int range and never below none: an award on a full purse keeps it full.</summary>
    public void AddCoins(long coins) => coinCount = (int)Math.Clamp(coinCount + coins, 0, int.MaxValue);
}
