/*
 * Checks what becomes of a one-shot between AudioSource and the backend: its volume and pitch, the
 * voice cap, suspension and failure. NewSource wires a fresh world, a source and a
 * RecordingBackend, whose lists hold what got through. The audio system keeps its own record in
 * Played, and several tests compare the two, since a play can be recorded there without reaching
 * the backend.
 */
namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<(string Clip, float Volume)> Plays = new();
        public readonly List<float> Pitches = new();
        public readonly List<bool> Suspensions = new();
        public bool Throw;

        public void Play(AudioClip clip, float volume, float pitch)
        {
            // Throws before anything is added, so a failed play leaves no trace in the lists.
            if (Throw) throw new InvalidOperationException("device gone");
            Plays.Add((clip.Name, volume));
            Pitches.Add(pitch);
        }

        public void SetSuspended(bool suspended) => Suspensions.Add(suspended);
    }

    /// <summary>
    /// 2205 mono samples at 22050 a second last 0.1 s; the voice tests depend on that length.
    /// </summary>
    static AudioClip Clip(string name) => new(name, 22050, 1, new short[2205]);

    static (World World, AudioSource Source, RecordingBackend Backend) NewSource(float volume = 1f)
    {
        var world = new World();
        var backend = new RecordingBackend();
        world.Audio.Backend = backend;
        var source = new SceneObject("SoundManager", world).AddComponent<AudioSource>();
        source.Volume = volume;
        return (world, source, backend);
    }

    [Fact]
    public void OneShots_InOneFrame_AllPlay_AtSourceVolumeTimesScale()
    {
        var (world, source, backend) = NewSource(volume: 0.5f);

        source.PlayOneShot(Clip("clear"));
        source.PlayOneShot(Clip("clear"), 0.5f);
        source.PlayOneShot(Clip("coin"));

        // The source's 0.5 times the scale: 0.5 × 1 = 0.5 and 0.5 × 0.5 = 0.25. The repeated clip
        // is not merged with the first.
        Assert.Equal(new[] { ("clear", 0.5f), ("clear", 0.25f), ("coin", 0.5f) }, backend.Plays);
        Assert.Equal(3, world.Audio.Played.Count);
        Assert.All(world.Audio.Played, p => Assert.Same(source, p.Source));
    }

    [Fact]
    public void MissingClip_PlaysNothing_AndSaysNothing()
    {
        var (world, source, backend) = NewSource();
        using var cap = Log.BeginCapture();

        // A null clip counts as no sound at all: no play, no record and no warning, unlike an
        // inactive source.
        source.PlayOneShot(null);

        Assert.Empty(backend.Plays);
        Assert.Empty(world.Audio.Played);
        Assert.Empty(cap.Messages(LogLevel.Warning));
    }

    [Fact]
    public void InactiveSource_WarnsAndPlaysNothing()
    {
        var (world, source, backend) = NewSource();
        source.sceneObject.SetActive(false);
        using var cap = Log.BeginCapture();

        source.PlayOneShot(Clip("clear"));

        Assert.Empty(backend.Plays);
        Assert.Empty(world.Audio.Played);
        Assert.Single(cap.Messages(LogLevel.Warning));
    }

    [Fact]
    public void WithoutBackend_PlaysAreStillRecorded_WithTheirFrame()
    {
        var (world, source, _) = NewSource();
        world.Audio.Backend = null;
        new HeadlessHost(world).RunFrames(3);

        source.PlayOneShot(Clip("clear"));

        var play = Assert.Single(world.Audio.Played);
        Assert.Equal("clear", play.Clip.Name);
        // The play is stamped with the world's frame count, which is 3 after three frames.
        Assert.Equal(3, play.Frame);
    }

    [Fact]
    public void FailingBackend_IsLogged_AndTheGameGoesOn()
    {
        var (world, source, backend) = NewSource();
        backend.Throw = true;
        using var cap = Log.BeginCapture();

        source.PlayOneShot(Clip("clear"));

        Assert.Single(cap.Messages(LogLevel.Error));
        // The backend's exception ends as one error entry instead of reaching the caller, and the
        // play is still recorded.
        Assert.Single(world.Audio.Played);
    }

    [Fact]
    public void MutedSource_PlaysSilently()
    {
        var (_, source, backend) = NewSource();
        source.Mute = true;

        source.PlayOneShot(Clip("clear"));

        // Muting sets the volume to 0 but does not hold the play back from the backend.
        Assert.Equal(0f, Assert.Single(backend.Plays).Volume);
    }

    /// <summary>
    /// 1.1 passes unchanged, 10 and 0 are brought to the nearer limit, and NaN, which has no nearer
    /// limit, becomes the normal pitch of 1.
    /// </summary>
    [Theory]
    [InlineData(1.1f, 1.1f)]
    [InlineData(10f, AudioSource.MaxPitch)]
    [InlineData(0f, AudioSource.MinPitch)]
    [InlineData(float.NaN, 1f)]
    public void ThePitch_ReachesTheBackend_WithinItsRange(float asked, float played)
    {
        var (world, source, backend) = NewSource();

        source.PlayOneShot(Clip("tick"), pitch: asked);

        Assert.Equal(played, Assert.Single(backend.Pitches));
        Assert.Equal(played, Assert.Single(world.Audio.Played).Pitch);
    }

    [Fact]
    public void BeyondTheVoiceCap_PlaysAreRefused_UntilAVoiceHasEnded()
    {
        var (world, source, backend) = NewSource();
        world.Audio.MaxVoices = 3;
        var host = new HeadlessHost(world) { FrameTime = 0.05f };
        var tenth = Clip("tenth");   // 0.1 s

        // ToArray runs the five plays here and once; left lazy, they would start only when the
        // result was read.
        var started = Enumerable.Range(0, 5).Select(_ => source.PlayOneShot(tenth)).ToArray();
        Assert.Equal(new[] { true, true, true, false, false }, started);
        host.Frame();
        Assert.False(source.PlayOneShot(tenth));   // 0.05 s in: all three still sound
        host.Frame();
        Assert.True(source.PlayOneShot(tenth));    // 0.1 s in: they have ended
        Assert.Equal(4, backend.Plays.Count);
        // The backend got the first three plays and the last one, not the refused ones. Only the
        // last still sounds.
        Assert.Equal(1, world.Audio.VoicesSounding);
    }

    [Fact]
    public void AHigherPitch_EndsTheVoiceSooner()
    {
        var (world, source, _) = NewSource();
        world.Audio.MaxVoices = 1;
        var host = new HeadlessHost(world) { FrameTime = 0.05f };

        // Double pitch halves the clip's 0.1 s to 0.05 s, exactly one frame. At pitch 1 it would
        // still hold the only voice.
        source.PlayOneShot(Clip("tenth"), pitch: 2f);
        host.Frame();

        Assert.True(source.PlayOneShot(Clip("tenth")));
    }

    [Fact]
    public void WhileSuspended_NothingReachesTheBackend_AndResumingTellsIt()
    {
        var (world, source, backend) = NewSource();

        world.Audio.Suspended = true;
        // Setting the same value again must not reach the backend, which hears of changes only.
        world.Audio.Suspended = true;
        source.PlayOneShot(Clip("clear"));
        world.Audio.Suspended = false;
        source.PlayOneShot(Clip("coin"));

        Assert.Equal(new[] { true, false }, backend.Suspensions);
        Assert.Equal(new[] { ("coin", 1f) }, backend.Plays);
        // The play made during the suspension is recorded too, though the backend never got it.
        Assert.Equal(2, world.Audio.Played.Count);
    }

    [Fact]
    public void ABackendSetWhileSuspended_IsSuspendedAtOnce()
    {
        var (world, _, _) = NewSource();
        world.Audio.Suspended = true;
        var late = new RecordingBackend();

        // This backend missed the change to suspended, so it has to be told on assignment.
        world.Audio.Backend = late;

        Assert.Equal(new[] { true }, late.Suspensions);
    }
}
