namespace Game.Scenes.Stage;

/// <summary>The board's shared measures and the flippers' feel (world units, degrees, seconds).</summary>
public static class StageTuning
{
    public const float HalfWidth = 3.2f;
    public const float Top = 11.2f;
    public const float FlipperPivotX = 1.32f;
    public const float FlipperPivotY = 1.3f;
    /// <summary>Long enough that the tips leave a gap (about 0.26) that lets picture balls (0.2) drain but holds the first ball.</summary>
    public const float FlipperLength = 1.27f;
    public const float FlipperRestTilt = 28f;
    public const float SlopeTopY = 2.9f;

    /// <summary>
    /// The picture ball's mass, which every other mass and the flipper springs follow: the flippers
    /// weigh twenty balls and the first ball six. At one unit the release impulses of one to four
    /// units throw a ball at one to four units a second, a spray that needs no sweeping; the top
    /// pieces are reached because balls draining into the gate come back in under the roof.
    /// </summary>
    public const float BallMass = 1f;

    /// <summary>
    /// Half of what the heavy flippers could take: a faster swing moves the tips further than a
    /// ball's size in one physics step, and the tip then passes over a ball lying on it, which
    /// drops under the raised flipper into the gate.
    /// </summary>
    public const float Spring = 20000f * BallMass;
    public const float Damper = 600f * BallMass;
    /// <summary>Raised, the tips part wider than the first ball: a tap held while it drops down the middle loses it.</summary>
    public const float OpenAngle = 63f;
    public const float CloseAngle = 0f;
    public const float LimitMin = -2f;
    public const float LimitMax = 66f;
    public const float FlipperMass = 20f * BallMass;
    /// <summary>Growth of the flipper springs per multiplier hit; gentler than the code's 1.5, which overpowers these light balls.</summary>
    public const float PowerRate = 1.15f;

    /// <summary>Wider than the gap between the lowered flipper tips, with room to spare for a hard landing.</summary>
    public const float FirstBallScale = 0.36f;
    public const float FirstBallMass = 6f * BallMass;
    public const float MultiplierRadius = 0.36f;

    /// <summary>The gate sits between the flippers; the picture lies below it, behind the board's plane.</summary>
    public static readonly Vec3 GatePosition = new(0f, 0.45f, 0f);
    public static readonly Vec3 PictureBackPosition = new(0f, -2.6f, 0f);
}
