using Engine;

namespace Game;

/// <summary>The clear screen's confetti: two particle systems and the camera that draws only the "Confetti" layer.</summary>
public class UICameraController : Component
{
    public const string ConfettiLayerName = "Confetti";

    public ParticleSystem? confettiL;
    public ParticleSystem? confettiR;
    public Camera? cam;

    protected override void Start()
    {
        int layer = World.Layers.NameToLayer(ConfettiLayerName);
        if (cam is not null) cam.CullingMask = 1 << (layer & 31);
        PutOnLayer(confettiL, layer);
        PutOnLayer(confettiR, layer);
    }

    public void PlayConfetti()
    {
        ShowConfetti(true);
        confettiL?.Play();
        confettiR?.Play();
    }

    /// <summary>Shows or hides both confetti objects; the debug switch hideConfetti keeps them hidden.</summary>
    public void ShowConfetti(bool show)
    {
        bool hide = DebugSettingSO.i?.hideConfetti ?? false;
        confettiL?.sceneObject.SetActive(show && !hide);
        confettiR?.sceneObject.SetActive(show && !hide);
    }

    static void PutOnLayer(ParticleSystem? confetti, int layer)
    {
        if (confetti is null || layer < 0) return;
        confetti.sceneObject.Layer = layer;
        foreach (var child in confetti.transform.Children) child.sceneObject.Layer = layer;
    }
}
