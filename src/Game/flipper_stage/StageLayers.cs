namespace Game.FlipperStage;

/// <summary>
/// The stage's physics layers and who meets whom. Fresh balls leave a multiplier piece on the
/// release layer (they pass through pieces and each other for their first 0.1 s); balls flying
/// into the picture meet only its backing; balls at play fall through the backing into the catch. The flippers
/// meet only balls.
/// </summary>
public static class StageLayers
{
    public const int Default = 0;
    /// <summary>Balls flying to the picture: they meet only the picture's backing.</summary>
    public const int PictureBall = 8;
    public const int PictureBack = 9;
    public const int ReleaseBall = 10;
    public const int Multiplier = 11;
    public const int Confetti = 12;
    public const int Flipper = 13;
    public const int Board = 14;
    /// <summary>Balls rolling to the gate after the clear: they meet the board but pass through each other, so they never stack into a tower.</summary>
    public const int ClearBall = 15;
    /// <summary>Round pegs: they deflect balls in play, but clearing balls, all drawn to the centre line, would come to rest on one there.</summary>
    public const int Peg = 16;

    public static void Install(World world)
    {
        world.Layers.SetName(PictureBall, "PictureBall");
        world.Layers.SetName(PictureBack, "PictureBack");
        world.Layers.SetName(ReleaseBall, "ReleaseBall");
        world.Layers.SetName(Multiplier, "Multiplier");
        world.Layers.SetName(Confetti, UICameraController.ConfettiLayerName);
        world.Layers.SetName(Flipper, "Flipper");
        world.Layers.SetName(Board, "Board");
        world.Layers.SetName(ClearBall, "ClearBall");
        world.Layers.SetName(Peg, "Peg");

        var physics = world.Physics.Settings;
        for (int layer = 0; layer < 32; layer++)
        {
            physics.SetLayerCollision(PictureBall, layer, layer == PictureBack);
            physics.SetLayerCollision(PictureBack, layer, layer == PictureBall);
            physics.SetLayerCollision(Confetti, layer, false);
        }
        // Every ball in play takes the clear layer when the stage is cleared, so the default layer
        // then holds only the field's own pieces and triggers, which clearing balls still meet.
        physics.SetLayerCollision(ClearBall, ClearBall, false);
        physics.SetLayerCollision(ClearBall, ReleaseBall, false);
        physics.SetLayerCollision(ClearBall, Peg, false);
        // Nor do they meet the flippers, which the clear opens: a ball caught between a slope and
        // a raised flipper, steered against it, never reached the gate and left a hole in the picture.
        physics.SetLayerCollision(ClearBall, Flipper, false);
        // The release layer is paired by its own row, like the clear layer: a hit's balls start at
        // one point, and paired with each other there they made a pair for every two of them (8,128
        // for a hit), tested every step until they joined. They join the default layer one by one,
        // once apart (see ReleaseSpread), so each join pairs one ball with the few near it. The
        // clear layer's balls all converge on the centre line, where pairs among them (which can
        // never touch) grew to tens of thousands.
        physics.SetLayerCollision(ReleaseBall, Multiplier, false);
        physics.SetLayerCollision(ReleaseBall, ReleaseBall, false);
        // The flippers swing through the board's ends at their hinges; only balls may stop them.
        physics.SetLayerCollision(Flipper, Board, false);
        physics.SetLayerCollision(Flipper, Multiplier, false);
    }
}
