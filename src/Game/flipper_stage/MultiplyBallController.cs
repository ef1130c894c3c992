using Engine;

namespace Game;

/// <summary>A multiplier piece: the first ball to touch it makes it vanish and release a burst of picture balls there.</summary>
public class MultiplyBallController : Component
{
    public Template? effectPiece;
    public bool isMultipled;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isMultipled || !collision.sceneObject.CompareTag("Ball")) return;
        isMultipled = true;
        sceneObject.SetActive(false);
        var at = transform.Position;
        if (effectPiece is not null) effectPiece.Instantiate(World, at, Quat.Identity);
        var stage = ServiceLocator.i?._stageController;
        stage?.HitMultiply(at);
        stage?.StageCheck();
    }
}
