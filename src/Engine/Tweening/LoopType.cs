namespace Engine.Tweening;

/// <summary>How a looping tween begins its next play.</summary>
public enum LoopType
{
    /// <summary>Each play starts again from the start values captured when the tween first played.</summary>
    Restart,
}
