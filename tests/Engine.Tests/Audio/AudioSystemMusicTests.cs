/*
 * Checks how the audio system counts heard music and what it passes to a backend. MusicBackend
 * records the pieces and volumes it is handed, while the counting test needs no backend and only
 * steps the world.
 */
namespace Engine.Tests.Audio;

public class AudioSystemMusicTests
{
    sealed class MusicBackend : IAudioBackend
    {
        public readonly List<string?> Pieces = new();
        public readonly List<float> Volumes = new();
        public void Play(AudioClip clip, float volume, float pitch) { }
        public void SetSuspended(bool suspended) { }
        public void PlayMusic(AudioClip? clip) => Pieces.Add(clip?.Name);
        public void SetMusicVolume(float volume) => Volumes.Add(volume);
    }

    static readonly AudioClip Tune = new("tune", 8000, 1, new short[8000]);
    static readonly AudioClip Other = new("other", 8000, 1, new short[8000]);

    static void Run(World world, int frames)
    {
        for (int i = 0; i < frames; i++) world.Step(1f / 60f);
    }

    [Fact]
    public void MusicSeconds_CountOnlyWhileAPieceIsAudible()
    {
        var world = new World();
        world.Audio.PlayMusic(Tune);
        Run(world, 60);                       // 1 s heard
        world.Audio.MusicVolume = 0f;
        Run(world, 60);                       // silent: not counted
        world.Audio.MusicVolume = 0.5f;
        world.Audio.Suspended = true;
        Run(world, 60);                       // held: not counted
        world.Audio.Suspended = false;
        Run(world, 30);                       // 0.5 s heard
        world.Audio.PlayMusic(null);
        Run(world, 60);                       // stopped

        // Of the 270 frames, 60 + 30 have a piece playing, a volume above zero and no suspension:
        // 90 / 60 = 1.5 s.
        Assert.Equal(1.5, world.Audio.MusicSeconds, 3);
    }

    [Fact]
    public void TheSamePiece_AskedEveryFrame_IsHandedOnOnce_AndABackendSetLaterGetsWhatPlays()
    {
        var world = new World();
        world.Audio.MusicVolume = 0.4f;
        world.Audio.PlayMusic(Tune);
        var backend = new MusicBackend();
        world.Audio.Backend = backend;
        for (int i = 0; i < 5; i++) world.Audio.PlayMusic(Tune);
        world.Audio.PlayMusic(Other);
        world.Audio.PlayMusic(null);

        // The single "tune" comes from assigning the backend, since the piece was already playing;
        // the five repeats add nothing. Stopping is passed on as null.
        Assert.Equal(new[] { "tune", "other", null }, backend.Pieces);
        // The volume was also set before the backend existed, so it too is handed over on
        // assignment.
        Assert.Equal(new[] { 0.4f }, backend.Volumes);
    }
}
