namespace AssetMaker;

/// <summary>Writes 16-bit mono PCM WAV from samples in −1…1.</summary>
public static class WavWriter
{
    public static void Write(string file, int sampleRate, float[] samples)
    {
        using var w = new BinaryWriter(File.Create(file));
        int bytes = samples.Length * 2;
        w.Write("RIFF"u8);
        w.Write(36 + bytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);          // PCM
        w.Write((short)1);          // mono
        w.Write(sampleRate);
        w.Write(sampleRate * 2);    // bytes per second
        w.Write((short)2);          // block align
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(bytes);
        foreach (float s in samples) w.Write((short)Math.Clamp((int)MathF.Round(s * 32767), -32768, 32767));
    }
}
