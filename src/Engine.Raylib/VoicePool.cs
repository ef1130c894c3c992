namespace Engine.Raylib;

/// <summary>Which copy of a clip a new one-shot sounds on: an idle one, else a new one up to the limit, else the oldest started.</summary>
internal static class VoicePool
{
    /// <returns>The index of the voice to (re)start, or −1 to add a voice.</returns>
    public static int Choose(int voices, int limit, Func<int, bool> isPlaying, ref int nextToSteal)
    {
        for (int i = 0; i < voices; i++) if (!isPlaying(i)) return i;
        if (voices < limit) return -1;
        int steal = nextToSteal % voices;
        nextToSteal = steal + 1;
        return steal;
    }
}
