using Engine;

namespace Game;

/// <summary>
/// Moves the stage's gliding picture balls (<see cref="BallController.Gliding"/>) each frame, in
/// the order the stage made them, which is the order they lie in memory.
/// </summary>
public class PictureGlide : Component
{
    StageController? _stage;

    /// <summary>The stage's glide, made on the stage's root when its first ball lands in the picture.</summary>
    public static PictureGlide For(StageController stage)
    {
        var glide = stage.GetComponent<PictureGlide>() ?? stage.AddComponent<PictureGlide>();
        glide._stage = stage;
        return glide;
    }

    protected override void Update()
    {
        if (_stage is null) return;
        float seconds = World.Time.DeltaTime;
        var balls = _stage.BallControllers;
        for (int i = 0; i < balls.Count; i++)
            if (balls[i].Gliding) balls[i].GlideStep(seconds);
    }
}
