using Raylib_cs;

namespace Engine.Raylib.Tests;

// raylib's audio device is process-wide like its window, so these share the window collection.
[Collection(WindowCollection.Name)]
public sealed class RaylibAudioTests
{
    const string NoDevice = "skipped: no audio device (.ci/run provides a null ALSA device)";

    static AudioClip Beep(int channels, float seconds = 0.5f)
    {
        // Length is frames times channels: half a second at 22050 Hz is 11025 frames, so 11025
        // samples in mono and 22050 in stereo.
        var samples = new short[(int)(22050 * seconds) * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = (short)(MathF.Sin(i * 2f * MathF.PI * 440f / 22050f) * 8000);
        return new AudioClip("beep", 22050, channels, samples);
    }

    [SkippableTheory]
    [InlineData(1)]
    [InlineData(2)]
    public void OneShots_UploadTheClipOnce_AndSoundOnValidVoices(int channels)
    {
        using var audio = RaylibAudio.TryOpen();
        Skip.If(audio is null, NoDevice);
        var clip = Beep(channels);
        // Capturing starts before the first Play, so errors logged while the clip is uploaded are
        // caught too.
        using var cap = Log.BeginCapture();

        // Three plays beyond the limit force voices to be reused; the count below must not grow
        // past VoicesPerClip.
        for (int i = 0; i < RaylibAudio.VoicesPerClip + 3; i++) audio!.Play(clip, 0.5f, 1.2f);

        var voices = audio!.Voices(clip);
        Assert.InRange(voices.Count, 1, RaylibAudio.VoicesPerClip);
        Assert.All(voices, v => Assert.True(global::Raylib_cs.Raylib.IsSoundValid(v)));
        Assert.Empty(cap.Messages(LogLevel.Error));
    }

    [SkippableFact]
    public void Suspending_HoldsThePlayingVoices_AndResumingLetsThemGoOn()
    {
        using var audio = RaylibAudio.TryOpen();
        Skip.If(audio is null, NoDevice);
        // Whether a voice is still playing means nothing on a device that does not play in time:
        // on ALSA's null device (as .ci/run sets it up, and says so) sounds end at random
        // moments, however long they are, and this test failed most times when run alone there.
        Skip.If(Environment.GetEnvironmentVariable("FLIPPER_AUDIO_DEVICE") == "null", "skipped: the audio device is ALSA's null device, which does not play in time");
        // Long enough to be sounding still however slowly this machine gets to the next line.
        var clip = Beep(1, seconds: 30f);
        audio!.Play(clip, 0.2f, 1f);
        audio.Play(clip, 0.2f, 1f);

        audio.SetSuspended(true);
        Assert.Equal(2, audio.PausedVoices);
        Assert.All(audio.Voices(clip), v => Assert.False(global::Raylib_cs.Raylib.IsSoundPlaying(v)));

        audio.SetSuspended(false);
        Assert.Equal(0, audio.PausedVoices);
        Assert.All(audio.Voices(clip), v => Assert.True(global::Raylib_cs.Raylib.IsSoundPlaying(v)));
    }
}
