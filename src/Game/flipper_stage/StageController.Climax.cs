namespace Game;

public partial class StageController
{
    /// <summary>The notes the landing balls climb through, in semitones over the lowest: a major pentatonic over two octaves.</summary>
    static readonly int[] LandingSteps = [0, 2, 4, 7, 9, 12, 14, 16, 19, 21, 24];

    /// <summary>The share of the picture's balls in place at which it counts as whole and its chord sounds.</summary>
    public const float WholeShare = 0.995f;

    /// <summary>When the chord sounds at the latest, from the start of the clear: before the clear screen at 10 s, whatever happened to the stragglers.</summary>
    public const float ChordAtLatest = 9f;

    int _picturesLanded, _picturesPlaced;
    bool _chordPlayed;

    /// <summary>The share (0 to 1) of the picture's balls in their place.</summary>
    public float PlacedShare => ballControllers.Count == 0 ? 0f : Math.Min(1f, _picturesPlaced / (float)ballControllers.Count);

    /// <summary>
    /// A picture ball has come into its place: the shimmer of the picture forming, one glassy note
    /// each (as the limiter lets through), gliding up an octave and a half as the picture fills; the
    /// chord once it is whole.
    /// </summary>
    public void PictureBallPlaced()
    {
        if (stageState != StageState.Clear) return;
        _picturesPlaced++;
        float share = PlacedShare;
        SoundManager.i?.PlayOneShot(SoundResourceIds.PictureSettle, MathF.Pow(2f, 1.5f * share));
        if (share >= WholeShare) PlayChord();
    }

    /// <summary>The share (0 to 1) of the picture's balls that have landed in it.</summary>
    public float LandedShare => ballControllers.Count == 0 ? 0f : Math.Min(1f, _picturesLanded / (float)ballControllers.Count);

    /// <summary>
    /// A picture ball has met the backing: the patter of the assembly, one soft note each (as the
    /// limiter lets through), higher as more of the balls have come down.
    /// </summary>
    public void PictureBallLanded()
    {
        if (stageState != StageState.Clear) return;
        _picturesLanded++;
        float share = LandedShare;
        int step = LandingSteps[Math.Min(LandingSteps.Length - 1, (int)(share * LandingSteps.Length))];
        SoundManager.i?.PlayOneShot(SoundResourceIds.PictureLand, MathF.Pow(2f, (step - 12) / 12f));
    }

    /// <summary>The start of the climax: the field drains with a roll, the music steps back for the assembly.</summary>
    void ClimaxStart()
    {
        _picturesLanded = _picturesPlaced = 0;
        _chordPlayed = false;
        SoundManager.i?.PlayOneShot(SoundResourceIds.Drain);
        SoundManager.i?.DuckMusic(0.45f, ChordAtLatest);
        After(1f, () => SoundManager.i?.PlayOneShot(SoundResourceIds.CameraFlight));
        After(ChordAtLatest, PlayChord);
    }

    void PlayChord()
    {
        if (_chordPlayed) return;
        _chordPlayed = true;
        SoundManager.i?.PlayOneShot(SoundResourceIds.PictureChord);
    }
}
