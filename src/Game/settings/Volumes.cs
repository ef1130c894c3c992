namespace Game.Settings;

/// <summary>The saved loudness settings as the players use them: within 0 to 1, a damaged value read as the default.</summary>
public static class Volumes
{
    public const float DefaultEffects = 1f;
    public const float DefaultMusic = 0.6f;

    /// <summary>Sound effects' loudness, 0 to 1.</summary>
    public static float Effects => Of(SaveData.i.seVolume, DefaultEffects);

    /// <summary>The music's loudness setting, 0 to 1, whether the music is on or off.</summary>
    public static float MusicLevel => Of(SaveData.i.musicVolume, DefaultMusic);

    /// <summary>The loudness to play the music at: its setting, or 0 while it is switched off.</summary>
    public static float Music => SaveData.i.isOffMusic ? 0f : MusicLevel;

    static float Of(float stored, float fallback) => float.IsFinite(stored) ? Math.Clamp(stored, 0f, 1f) : fallback;
}
