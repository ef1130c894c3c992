namespace Game;

/// <summary>The board's shared measures and the flippers' feel (world units, degrees, seconds).</summary>
public static class StageTuning
{
    public const float HalfWidth = 3.2f;
    public const float Top = 11.2f;
    public const float FlipperPivotX = 1.32f;
    public const float FlipperPivotY = 1.3f;
    public const float FlipperLength = 1.15f;
    public const float FlipperRestTilt = 28f;
    public const float SlopeTopY = 2.9f;

    /// <summary>
    /// The picture ball's mass, which every other mass and the flipper springs follow: the flippers
    /// weigh twenty balls and the first ball six. The release impulses of one to four units throw a
    /// ball of this mass at 20 to 80 units a second, fast enough to bounce off the slopes up to the
    /// top pieces; the stage layouts are built on that throw. At one unit the throw is a gentle
    /// drop of one to four units a second, far cheaper (nothing needs sweeping), but the balls then
    /// never reach the top pieces and the boards of stages 2 to 5 go dead.
    /// </summary>
    public const float BallMass = 0.05f;

    public const float Spring = 40000f * BallMass;
    public const float Damper = 600f * BallMass;
    public const float OpenAngle = 55f;
    public const float CloseAngle = 0f;
    public const float LimitMin = -2f;
    public const float LimitMax = 58f;
    public const float FlipperMass = 20f * BallMass;
    /// <summary>Growth of the flipper springs per multiplier hit; gentler than the code's 1.5, which overpowers these light balls.</summary>
    public const float PowerRate = 1.15f;

    public const float FirstBallScale = 0.3f;
    public const float FirstBallMass = 6f * BallMass;
    public const float MultiplierRadius = 0.36f;

    /// <summary>The gate sits between the flippers; the picture lies below it, behind the board's plane.</summary>
    public static readonly Vec3 GatePosition = new(0f, 0.45f, 0f);
    public static readonly Vec3 PictureBackPosition = new(0f, -2.6f, 0f);
}
