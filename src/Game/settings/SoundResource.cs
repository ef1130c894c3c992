namespace Game.Settings;

/// <summary>
/// One sound effect: its clip (may be empty), a label for designers, and how it behaves when the
/// game asks for it often (a landing ball asks hundreds of times a second).
/// </summary>
[Serializable]
public class SoundResource
{
    public AudioClip? audioClip;
    public string name = "";
    /// <summary>Loudness of this effect against the others, 0 to 1.</summary>
    public float volume = 1f;
    /// <summary>Shortest real-time spacing between two plays of this effect; requests in between are dropped. 0 = none.</summary>
    public float minInterval;
    /// <summary>Most plays of this effect sounding at once; a request beyond is dropped. 0 = no cap.</summary>
    public int maxVoices;
    /// <summary>Each play's pitch is drawn from 1 ± this, so repeats do not sound machine-made.</summary>
    public float pitchJitter;
}
