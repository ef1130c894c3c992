using Game.Settings;

namespace Game.FlipperStage;

/// <summary>A multiplier piece: the first ball to touch it makes it vanish and release a burst of picture balls there.</summary>
public class MultiplyBallController : Component
{
    public Template? effectPiece;
    public bool isMultipled;
    /// <summary>The effect number this piece sounds when hit (a balloon pops instead).</summary>
    public int hitSound = SoundResourceIds.MultiplyHit;

    protected override void OnCollisionEnter(Collision collision)
    {
        if (isMultipled || !collision.sceneObject.CompareTag(StageTags.Ball)) return;
        Hit();
    }

    /// <summary>The piece is hit: it vanishes and releases its balls.</summary>
    internal void Hit()
    {
        isMultipled = true;
        sceneObject.SetActive(false);
        var at = transform.Position;
        if (effectPiece is not null) effectPiece.Instantiate(World, at, Quat.Identity);
        SoundManager.i?.PlayOneShot(hitSound);
        VibrateManager.Play(VibrateSettingIds.Peek);
        var stage = ServiceLocator.i?._stageController;
        int before = stage?.ReleasedCount ?? 0;
        stage?.HitMultiply(at);
        int released = (stage?.ReleasedCount ?? 0) - before;
        if (released > 0) HitPopup.Show(World, at, $"+{released}");
        stage?.StageCheck();
    }
}
