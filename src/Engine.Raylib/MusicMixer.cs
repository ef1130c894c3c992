namespace Engine.Raylib;

/// <summary>
/// Fills the music stream's buffers from a looping clip: reading wraps from the clip's last sample
/// to its first, so a loop made to join sounds without a seam. A change of clip fades the old one out
/// over <see cref="FadeOutFrames"/> and starts the new one from its beginning with a short fade in;
/// stopping fades out the same way. Runs on the audio thread; every member is called under one lock.
/// </summary>
internal sealed class MusicMixer
{
    /// <summary>A quarter of a second at 44.1 kHz: a change of piece fades, it never clicks.</summary>
    public const int FadeOutFrames = 11025;
    public const int FadeInFrames = 441;

    short[]? _playing, _waiting;
    int _channels = 1, _waitingChannels = 1;
    long _position;
    float _gain;
    bool _changing;

    /// <summary>The clip now sounding (null: silence).</summary>
    public short[]? Playing => _playing;

    /// <summary>Where in the playing clip the next frame is read, in frames.</summary>
    public long Position => _position;

    /// <summary>Asks for <paramref name="samples"/> (interleaved, <paramref name="channels"/> a frame) as the music, null for silence.</summary>
    public void Change(short[]? samples, int channels)
    {
        _waiting = samples is { Length: > 0 } ? samples : null;
        _waitingChannels = Math.Max(1, channels);
        _changing = true;
        if (_playing is null) Swap();
    }

    /// <summary>Writes <paramref name="frames"/> frames of <paramref name="outChannels"/> interleaved samples into <paramref name="output"/>.</summary>
    public void Fill(Span<short> output, int frames, int outChannels)
    {
        for (int f = 0; f < frames; f++)
        {
            bool swapped = false;
            if (_changing)
            {
                _gain -= 1f / FadeOutFrames;
                if (_gain <= 0f) { Swap(); swapped = true; }
            }
            else if (_gain < 1f) _gain = MathF.Min(1f, _gain + 1f / FadeInFrames);

            // The frame the old piece has faded out is silent; the new one starts on the next, from its first frame.
            for (int c = 0; c < outChannels; c++) output[f * outChannels + c] = swapped ? (short)0 : Sample(c);
            if (_playing is not null && !swapped) _position = (_position + 1) % (_playing.Length / _channels);
        }
    }

    short Sample(int outChannel)
    {
        if (_playing is null || _gain <= 0f) return 0;
        int c = Math.Min(outChannel, _channels - 1);
        return (short)(_playing[_position * _channels + c] * _gain);
    }

    void Swap()
    {
        _playing = _waiting;
        _channels = _waitingChannels;
        _waiting = null;
        _position = 0;
        _gain = 0f;
        _changing = false;
    }
}
