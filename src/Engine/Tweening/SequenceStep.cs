namespace Engine.Tweening;

/// <summary>One entry of a sequence's timeline, starting <see cref="At"/> seconds into a play.</summary>
internal abstract class SequenceStep(double at)
{
    public double At { get; } = at;

    /// <summary>Seconds from <see cref="At"/> to the step's end.</summary>
    public abstract double Length { get; }

    /// <summary>Plays the step forward to the sequence time <paramref name="time"/>.</summary>
    public abstract void PlayTo(double time);

    /// <summary>Back to unplayed, showing the start values again.</summary>
    public abstract void Rewind();
}
