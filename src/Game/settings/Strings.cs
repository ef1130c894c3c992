namespace Game.Settings;

/// <summary>Shared constant texts.</summary>
public static class Strings
{
    /// <summary>The preference key of the save JSON.</summary>
    public static readonly string KEY_SAVE_DATA = "save";
}
