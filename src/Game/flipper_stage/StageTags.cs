namespace Game.FlipperStage;

/// <summary>The tags the stage's pieces are told apart by when they touch, beside <see cref="StageLayers"/>.</summary>
public static class StageTags
{
    public const string Ball = "Ball";
    public const string Box = "Box";
    public const string Gate = "Gate";
    public const string Slope = "Slope";
}
