using Game.FlipperStage;
using Game.Scenes.Templates;

namespace Game.Session;

/// <summary>How much of a stage's picture has assembled: picture balls lying within half a spacing of their pixel, seen from above.</summary>
public static class PictureProgress
{
    /// <summary>Percent (0 to 100) of the stage's picture balls whose x–z distance to their target is at most half a spacing.</summary>
    public static double AssembledPercent(StageController stage, float spacing = StageTemplates.BallTemplateScale)
    {
        var balls = stage.BallControllers;
        if (balls.Count == 0) return 0;
        float limit = spacing * 0.5f;
        int inPlace = 0;
        foreach (var ball in balls)
        {
            var p = ball.transform.Position;
            var t = ball.targetPosition;
            float dx = p.X - t.X, dz = p.Z - t.Z;
            if (ball.sceneObject.ActiveSelf && dx * dx + dz * dz <= limit * limit) inPlace++;
        }
        return 100.0 * inPlace / balls.Count;
    }
}
