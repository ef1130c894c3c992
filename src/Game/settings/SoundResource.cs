using Engine;

namespace Game;

/// <summary>One sound effect: its clip (may be empty) and a label for designers.</summary>
[Serializable]
public class SoundResource
{
    public AudioClip? audioClip;
    public string name = "";
}
