/*
 * InitBalloon makes one balloon per marker, has SetBallColorInBalloon colour each from the given
 * list, then hands the balloons to the stage controller.
 */
namespace Game.FlipperStage;

/// <summary>Places a balloon at each marker under <see cref="multiplyBalloonParent"/> and colours its pieces from the picture.</summary>
public class MultiplyBalloonController : Component
{
    public const string EffectChildName = "MagicZoneBlue";

    public Template? balloonPiece;
    public List<SceneObject> balloonObjects = new();
    public Transform? multiplyBalloonParent;

    public void InitBalloon(List<Rgba> _colors)
    {
        int n = multiplyBalloonParent?.ChildCount ?? 0;
        if (n > 0 && balloonPiece is not null)
        {
            for (int k = 0; k < n; k++)
            {
                var balloon = balloonPiece.Instantiate(World, multiplyBalloonParent!.GetChild(k).Position, Quat.Identity);
                balloonObjects.Add(balloon);
                balloon.transform.Rotation = Euler.ToQuat(-90f, 0f, -90f);
            }
            // Colouring goes by index from 0, so it reaches the balloons just made only if the
            // list was empty before the call.
            for (int k = 0; k < n; k++) SetBallColorInBalloon(k, _colors);
        }
        // Reached without markers or a template too; the stage then gets the list as it stands.
        ServiceLocator.i?._stageController?.SetBalloon(balloonObjects);
    }

    /// <summary>Each piece but the effect gets its own random colour of the picture.</summary>
    public void SetBallColorInBalloon(int index, List<Rgba> _colors)
    {
        // With no colours to draw from, the pieces keep those they were instantiated with.
        if (_colors.Count == 0) return;
        foreach (var child in balloonObjects[index].transform.Children)
        {
            if (child.sceneObject.Name == EffectChildName) continue;
            var renderer = child.sceneObject.GetComponent<MeshRenderer>();
            // Each draw is independent, so pieces of one balloon may share a colour.
            if (renderer is not null) renderer.Color = _colors[World.Random.Range(0, _colors.Count)];
        }
    }
}
