using Game.Common;
using Game.Settings;

namespace Game.FlipperStage;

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

    /// <summary>While the confetti flies it keeps off the finished picture: it falls around it and behind the words.</summary>
    protected override void Update()
    {
        if (cam is null) return;
        bool flying = confettiL?.sceneObject.ActiveSelf == true || confettiR?.sceneObject.ActiveSelf == true;
        var framer = PictureFramer.Shown;
        if (!flying || framer is null || framer.IsDestroyed) { cam.Hole = null; return; }
        var frame = framer.Frame(World.Screen.Width, World.Screen.Height);
        // The picture and its frame: the outermost balls' rims reach a pixel or so past the picture's place.
        var frameWidth = frame.PictureSize * (1f / ClearFraming.FrameRoom - 1f) / 2f;
        cam.Hole = (frame.PictureMin - frameWidth, frame.PictureMax + frameWidth);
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
