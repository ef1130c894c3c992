/*
 * Checks the mixer by pulling samples from it in blocks, as an audio device would, and comparing
 * them with known input. Each test gives a piece to Change and then calls Fill; place and fade
 * carry over from one fill to the next, so the order and sizes of the fills matter.
 */
namespace Engine.Raylib.Tests;

public class MusicMixerTests
{
    /// <summary>
    /// Neighbouring frames differ by one, so a skipped or repeated frame shows up as a wrong value.
    /// </summary>
    static short[] Ramp(int frames, short from) => Enumerable.Range(0, frames).Select(i => (short)(from + i)).ToArray();

    static short[] Fill(MusicMixer mixer, int frames, int channels = 1)
    {
        var output = new short[frames * channels];
        mixer.Fill(output, frames, channels);
        return output;
    }

    [Fact]
    public void ALoop_GoesRoundWithoutAGap_TheLastFrameFollowedByTheFirst()
    {
        var mixer = new MusicMixer();
        var loop = Ramp(1000, 100);
        mixer.Change(loop, 1);
        Fill(mixer, MusicMixer.FadeInFrames);             // past the fade in

        // Buffers of odd sizes, as the device asks, straddling the loop's end several times.
        var heard = new List<short>();
        // 4730 frames in all, over four turns of the 1000-frame loop.
        foreach (int size in new[] { 333, 777, 1024, 96, 2500 }) heard.AddRange(Fill(mixer, size));

        for (int i = 0; i < heard.Count; i++)
            Assert.Equal(loop[(MusicMixer.FadeInFrames + i) % loop.Length], heard[i]);
    }

    [Fact]
    public void AChangeOfPiece_FadesTheOldOut_ThenStartsTheNewFromItsBeginning()
    {
        var mixer = new MusicMixer();
        var first = Enumerable.Repeat((short)10000, 4000).ToArray();
        var second = Ramp(50000, 1);
        mixer.Change(first, 1);
        Fill(mixer, 2000);

        mixer.Change(second, 1);
        var fade = Fill(mixer, MusicMixer.FadeOutFrames);
        Assert.Same(second, mixer.Playing);
        // Falls steadily from full to nothing: no step, no click.
        for (int i = 1; i < fade.Length; i++) Assert.InRange(fade[i - 1] - fade[i], 0, 2);
        Assert.InRange(fade[^1], (short)0, (short)2);

        // The fade out used up exactly its own frames, so this fill starts at the new piece's
        // frame 0; Position counts the frames faded in too.
        Fill(mixer, MusicMixer.FadeInFrames + 10);
        Assert.Equal(MusicMixer.FadeInFrames + 10, mixer.Position);
    }

    [Fact]
    public void AMonoPiece_SoundsOnBothChannels_AndStoppingFadesToSilence()
    {
        var mixer = new MusicMixer();
        mixer.Change(Enumerable.Repeat((short)8000, 100).ToArray(), 1);
        // The last frame is at full level only if the fade in ends within these 600 frames.
        var stereo = Fill(mixer, 600, channels: 2);
        Assert.Equal(stereo[^2], stereo[^1]);
        Assert.Equal(8000, stereo[^1]);

        mixer.Change(null, 1);
        Fill(mixer, MusicMixer.FadeOutFrames + 1, channels: 2);
        Assert.Null(mixer.Playing);
        Assert.All(Fill(mixer, 100, channels: 2), s => Assert.Equal(0, s));
    }
}
