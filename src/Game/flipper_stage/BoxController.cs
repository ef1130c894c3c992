using Game.Settings;

namespace Game.FlipperStage;

/// <summary>A breakable box: the first ball to touch it breaks it, and the stage checks whether it is cleared.</summary>
public class BoxController : Component
{
    public Template? effectPiece;
    public bool isBreak;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isBreak || !collision.sceneObject.CompareTag(StageTags.Ball)) return;
        isBreak = true;
        sceneObject.SetActive(false);
        ServiceLocator.i?._stageController?.StageCheck();
        if (effectPiece is not null) effectPiece.Instantiate(World, transform.Position, Quat.Identity);
        SoundManager.i?.PlayOneShot(SoundResourceIds.BoxBreak);
    }
}
