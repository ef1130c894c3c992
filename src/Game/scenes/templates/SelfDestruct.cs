namespace Game.Scenes.Templates;

/// <summary>Removes a one-off effect object once its particles are done.</summary>
public class SelfDestruct : Component
{
    public float seconds = 1.5f;

    protected override void Start() => World.Tweens.DelayedCall(seconds, () => EngineObject.Destroy(sceneObject)).SetLink(sceneObject);
}
