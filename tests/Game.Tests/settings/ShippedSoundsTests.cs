using System.Reflection;

namespace Game.Tests;

/// <summary>The shipped effects as a player hears them: each where the code expects it, short, unclipped, click-free and about as loud as the rest.</summary>
public class ShippedSoundsTests
{
    static SoundResource[] Table()
    {
        Fresh.Host();
        return SoundResourceSO.i!.resources;
    }

    [Fact]
    public void EachNumberTheCodeUses_NamesItsOwnClip()
    {
        var table = Table();
        var ids = typeof(SoundResourceIds).GetFields(BindingFlags.Public | BindingFlags.Static);
        Assert.Equal(table.Length, ids.Length);
        foreach (var id in ids)
        {
            var clip = table[(int)id.GetValue(null)!].audioClip;
            Assert.NotNull(clip);
            Assert.Equal(id.Name, string.Concat(clip!.Name.Split('_').Select(w => char.ToUpperInvariant(w[0]) + w[1..])));
        }
    }

    [Fact]
    public void EveryClip_IsShort_Unclipped_QuietAtBothEnds_AndAtOneLoudness()
    {
        foreach (var clip in Table().Select(r => r.audioClip!))
        {
            var s = clip.Samples.Select(v => v / 32768f).ToArray();
            int ms5 = clip.SampleRate / 200;
            Assert.InRange(clip.Length, 0.03f, 2f);
            Assert.InRange(s.Max(MathF.Abs), 0.1f, 0.9f);                // below −1 dBFS: no sample at the rail
            Assert.InRange(MathF.Abs(s[0]), 0f, 0.005f);                   // starts from silence ...
            Assert.InRange(Rms(s[^ms5..]), 0f, 0.002f);                    // ... and has died away before it ends
            float loud = LoudestRms(s, clip.SampleRate / 20);
            Assert.InRange(20 * MathF.Log10(loud / 0.18f), -3f, 1f);       // within a few dB of the others
        }
    }

    static float Rms(float[] s) => MathF.Sqrt(s.Sum(v => v * v) / s.Length);

    static float LoudestRms(float[] s, int window)
    {
        float best = 0f;
        for (int i = 0; i + window <= s.Length; i += window / 4) best = Math.Max(best, Rms(s[i..(i + window)]));
        return best;
    }
}
