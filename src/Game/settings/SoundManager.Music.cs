using Game.Common;

namespace Game.Settings;

public partial class SoundManager
{
    /// <summary>The music's loudness for a moment after any effect, so the effects sit on top of it.</summary>
    public const float EffectDuck = 0.7f;
    /// <summary>How long an ordinary effect holds the music down.</summary>
    public const float EffectDuckSeconds = 0.15f;
    /// <summary>The music's loudness under the jingle and the picture's chord, for their whole length.</summary>
    public const float JingleDuck = 0.2f;
    /// <summary>How fast the music comes back up or goes down to a duck, in volume a second: a swell, not a step.</summary>
    public const float DuckSlew = 3f;
    /// <summary>The music's loudness while the game is paused.</summary>
    public const float PauseDuck = 0.5f;

    float _duck = 1f;
    float _heldDuck = 1f;
    double _heldUntil = double.NegativeInfinity;
    double _effectDuckUntil = double.NegativeInfinity;
    double _effectDuckFrom = double.NegativeInfinity;

    /// <summary>
    /// Holds the music at <paramref name="level"/> (0 to 1) of its volume for <paramref name="seconds"/>
    /// of real time from now; a lower hold already running wins while it lasts.
    /// </summary>
    public void DuckMusic(float level, float seconds)
    {
        double now = Time.RealtimeSinceStartup;
        if (now < _heldUntil && _heldDuck < level) level = _heldDuck;
        _heldDuck = Math.Clamp(level, 0f, 1f);
        _heldUntil = Math.Max(_heldUntil, now + seconds);
    }

    void DuckUnderEffect(int resourceIndex, float seconds)
    {
        if (resourceIndex is SoundResourceIds.StageClear or SoundResourceIds.PictureChord) { DuckMusic(JingleDuck, seconds); return; }
        double now = Time.RealtimeSinceStartup;
        _effectDuckFrom = now;
        _effectDuckUntil = now + EffectDuckSeconds;
    }

    /// <summary>The piece for the current screen (none when the player switched music off), at the music volume and the duck.</summary>
    protected override void Update()
    {
        var save = SaveData.i;
        var table = SoundResourceSO.i;
        var screen = Variables.screenState;
        // Pausing (and the settings reached from it) keeps the piece that plays, a little quieter.
        bool held = screen is ScreenState.Pause or ScreenState.Settings && World.Audio.Music is not null;
        var piece = save.isOffMusic || table is null ? null : held ? World.Audio.Music : screen == ScreenState.Game ? table.musicPlay : table.musicMenu;
        if (held) DuckMusic(PauseDuck, 0.1f);
        World.Audio.PlayMusic(piece);
        double now = Time.RealtimeSinceStartup;
        float target = TargetDuck(now);
        float step = DuckSlew * Time.UnscaledDeltaTime;
        // Down fast (an effect must not wait for it), up slowly.
        _duck = target < _duck ? Math.Max(target, _duck - 4 * step) : Math.Min(target, _duck + step);
        World.Audio.MusicVolume = Volumes.MusicLevel * _duck;
    }

    float TargetDuck(double now)
    {
        float target = 1f;
        if (now < _heldUntil) target = _heldDuck;
        if (now >= _effectDuckFrom && now < _effectDuckUntil) target = Math.Min(target, EffectDuck);
        return target;
    }

    /// <summary>Real seconds of music heard (or, with no audio device, that would have been) since launch.</summary>
    public double MusicSeconds => World.Audio.MusicSeconds;
}
