namespace Game.Settings;

/// <summary>One vibration record: a platform system-sound id and a label for designers.</summary>
[Serializable]
public class SystemSound
{
    public int systemSoundID;
    public string name = "";
}
