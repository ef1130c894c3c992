using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Engine.Raylib;

/// <summary>
/// The music on the audio device: one stereo stream whose buffers the audio thread fills from a
/// <see cref="MusicMixer"/> as it needs them, so the loop never waits on a frame of the game and a
/// long frame never leaves a gap. raylib's stream callback carries no state of its own, so the
/// mixer it reads is the process's one (raylib has one audio device per process as well).
/// </summary>
internal sealed unsafe class MusicStream : IDisposable
{
    public const int SampleRate = 44100, Channels = 2;

    static readonly object Gate = new();
    static readonly MusicMixer Mixer = new();
    AudioStream _stream;
    int _sampleRate = SampleRate;

    public MusicStream()
    {
        lock (Gate) Mixer.Change(null, 1);
        Open(SampleRate);
    }

    /// <summary>The music's mixer, for a test to look at; lock <see cref="Gate"/> around any use.</summary>
    internal static (object Gate, MusicMixer Mixer) State => (Gate, Mixer);

    public void Play(AudioClip? clip)
    {
        // The stream runs at one rate; a clip at another (none of ours) reopens it at the clip's.
        if (clip is not null && clip.SampleRate != _sampleRate)
        {
            Close();
            lock (Gate) Mixer.Change(null, 1);
            Open(clip.SampleRate);
        }
        lock (Gate) Mixer.Change(clip?.Samples, clip?.Channels ?? 1);
    }

    public void SetVolume(float volume) => SetAudioStreamVolume(_stream, volume);

    public void SetSuspended(bool suspended)
    {
        if (suspended) PauseAudioStream(_stream); else ResumeAudioStream(_stream);
    }

    void Open(int sampleRate)
    {
        _sampleRate = sampleRate;
        _stream = LoadAudioStream((uint)sampleRate, 16, Channels);
        SetAudioStreamCallback(_stream, &Fill);
        PlayAudioStream(_stream);
    }

    void Close()
    {
        StopAudioStream(_stream);
        UnloadAudioStream(_stream);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Fill(void* buffer, uint frames)
    {
        var output = new Span<short>(buffer, (int)frames * Channels);
        lock (Gate) Mixer.Fill(output, (int)frames, Channels);
    }

    public void Dispose() => Close();
}
