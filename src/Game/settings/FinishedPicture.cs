namespace Game.Settings;

/// <summary>One picture the player has finished: the level it was on, what it showed, when and in how many tries.</summary>
[Serializable]
public class FinishedPicture
{
    public int level;
    /// <summary>A resource path such as "pictures/apple" for a built-in picture, the full file path for one of the player's.</summary>
    public string picture = "";
    /// <summary>When the clear came up, UTC, as "yyyy-MM-ddTHH:mm:ssZ".</summary>
    public string finishedAtUtc = "";
    /// <summary>The plays of the level it took, the clearing one included.</summary>
    public int tries;
}
