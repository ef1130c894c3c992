/*
 * Plays a one-shot and looping music into an AudioMixdown while the world steps, then renders the
 * mix and checks samples at chosen moments.
 */
namespace Engine.Tests.Audio;

public class AudioMixdownTests
{
    static AudioClip Tone(string name, int frames, short level) => new(name, 1000, 1, Enumerable.Repeat(level, frames).ToArray());

    [Fact]
    public void OneShots_SoundFromTheirMoment_AtTheirVolumeAndPitch_AndTheMusicAtItsVolumeThen()
    {
        var world = new World();
        var mixdown = new AudioMixdown(world.Time);
        world.Audio.Backend = mixdown;
        var source = new SceneObject("s", world).AddComponent<AudioSource>();
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);            // 0.5 s
        source.PlayOneShot(Tone("blip", 200, 16384), 0.5f, pitch: 2f); // 0.2 s of clip played in 0.1 s
        world.Audio.MusicVolume = 0.25f;
        world.Audio.PlayMusic(Tone("loop", 100, 8192));
        for (int i = 0; i < 60; i++) world.Step(1f / 60f);

        var mix = mixdown.Render(0, 1.5, 1000);

        Assert.All(mix[..499], s => Assert.Equal(0f, s));
        // At 1000 samples a second the index is in milliseconds. The blip gives 16384 / 32768 ×
        // 0.5 = 0.25 and the music 8192 / 32768 × 0.25 = 0.0625.
        Assert.Equal(0.25f + 0.0625f, mix[550], 3);                    // the blip over the music
        Assert.Equal(0.0625f, mix[620], 3);                            // the blip is over, the music loops on
        Assert.Equal(0.0625f, mix[1400], 3);
        // The longest quiet is the half second before the first sound.
        Assert.Equal(0.5, AudioMixdown.LongestQuiet(mix, 1000), 2);
    }
}
