/*
 * Turns the bytes of a WAVE file into an AudioClip by walking its chunks in file order. Read takes
 * the sample layout from the "fmt " chunk, has Check reject what the decoder can't handle, then
 * passes the first "data" chunk to Samples and returns. Chunks with other ids are stepped over.
 * Malformed or unsupported input ends in an AssetFormatException, and no state is kept between
 * calls.
 */
using System.Buffers.Binary;

namespace Engine.Resources;

/// <summary>Reads RIFF WAVE files holding 16-bit PCM, mono or stereo.</summary>
internal static class WavReader
{
    const ushort FormatPcm = 1;
    const ushort FormatExtensible = 0xFFFE;

    public static AudioClip Read(string name, byte[] file)
    {
        var s = file.AsSpan();
        // The length test must come first, as the slices after it need 12 bytes. The RIFF size in
        // bytes 4 to 7 is not consulted; the array's real length is the bound.
        if (s.Length < 12 || !s[..4].SequenceEqual("RIFF"u8) || !s.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw new AssetFormatException("not a RIFF WAVE file");
        int channels = 0, rate = 0, bits = 0;
        ushort format = 0;
        bool haveFormat = false;
        int pos = 12;
        while (pos + 8 <= s.Length)
        {
            var id = s.Slice(pos, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(s.Slice(pos + 4, 4));
            int body = pos + 8;
            // Compared as a long before the cast below: a size of 0xFFFFFFFF would turn into -1 as
            // an int.
            if (size > s.Length - body) throw new AssetFormatException("a WAVE chunk runs past the end of the file");
            var chunk = s.Slice(body, (int)size);
            if (id.SequenceEqual("fmt "u8))
            {
                if (chunk.Length < 16) throw new AssetFormatException("the WAVE format chunk is too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(chunk);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(chunk[2..]);
                // Capped so that a rate above int.MaxValue can't turn negative; zero is left for
                // Check to reject.
                rate = (int)Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(chunk[4..]), int.MaxValue);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(chunk[14..]);
                // An extensible header carries the actual format code in the first two bytes of
                // its sub-format, at offset 24.
                if (format == FormatExtensible && chunk.Length >= 26) format = BinaryPrimitives.ReadUInt16LittleEndian(chunk[24..]);
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                if (!haveFormat) throw new AssetFormatException("the WAVE data chunk comes before its format chunk");
                Check(format, channels, rate, bits);
                return new AudioClip(name, rate, channels, Samples(chunk, channels));
            }
            pos = body + (int)size + (int)(size & 1); // chunks are padded to an even length
        }
        throw new AssetFormatException(haveFormat ? "the WAVE file has no data chunk" : "the WAVE file has no format chunk");
    }

    static void Check(ushort format, int channels, int rate, int bits)
    {
        if (format != FormatPcm) throw new AssetFormatException($"WAVE format {format} is not supported, only PCM (1)");
        if (bits != 16) throw new AssetFormatException($"{bits}-bit WAVE samples are not supported, only 16-bit");
        if (channels is not (1 or 2)) throw new AssetFormatException($"{channels} WAVE channels are not supported, only mono or stereo");
        if (rate <= 0) throw new AssetFormatException("the WAVE sample rate is zero");
    }

    static short[] Samples(ReadOnlySpan<byte> data, int channels)
    {
        // A trailing partial frame is dropped rather than read past.
        int frames = data.Length / (2 * channels);
        // Counts single samples, interleaved by channel: 7 stereo bytes give 1 frame, so 2
        // samples, and 3 bytes are left out.
        var samples = new short[frames * channels];
        for (int i = 0; i < samples.Length; i++) samples[i] = BinaryPrimitives.ReadInt16LittleEndian(data.Slice(i * 2, 2));
        return samples;
    }
}
