using Engine;

namespace Game;

/// <summary>Switches the stage's virtual cameras from the play view to the picture view when the stage is cleared.</summary>
public class CameraController : Component
{
    public SceneObject? vc1;
    public SceneObject? vc2;
    public SceneObject? vc4;
    public bool isSideCamera;

    public void ClearStage()
    {
        vc1?.SetActive(false);
        if (isSideCamera) vc4?.SetActive(true);
        else vc2?.SetActive(true);
    }
}
