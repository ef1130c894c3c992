/*
 * Checks how UICameraController sets up and plays two confetti particle systems, left and right.
 * Make builds the controller with its camera and bursts and runs one frame, so that the
 * controller's start-up has put them on the confetti layer before a test looks. The tests then
 * call PlayConfetti or ShowConfetti and compare two separate things: whether the objects are
 * active and whether the systems are playing.
 */
namespace Game.Tests.FlipperStage;

public class ConfettiTests
{
    /// <summary>
    /// Passing withRight as false leaves confettiR null before the first frame, so start-up as well
    /// as playing has to cope with the missing side.
    /// </summary>
    static (World World, UICameraController Confetti, ParticleSystem Left, ParticleSystem? Right) Make(bool withRight = true)
    {
        var world = new World();
        // The layer must have its name before the frame below, since the controller finds it by
        // name; 12 is the number the assertions expect back.
        world.Layers.SetName(12, UICameraController.ConfettiLayerName);
        var host = new HeadlessHost(world);
        var o = new SceneObject("UICamera", world);
        var controller = o.AddComponent<UICameraController>();
        controller.cam = o.AddComponent<Camera>();
        ParticleSystem Burst(string name)
        {
            var p = new SceneObject(name, world);
            // The child shows that the layer is passed down the hierarchy and not set on the root
            // alone.
            new SceneObject(name + "Bits", world).transform.SetParent(p.transform);
            p.SetActive(false);
            return p.AddComponent<ParticleSystem>();
        }
        controller.confettiL = Burst("ConfettiL");
        controller.confettiR = withRight ? Burst("ConfettiR") : null;
        host.Frame();
        return (world, controller, controller.confettiL, controller.confettiR);
    }

    [Fact]
    public void Start_PutsTheCameraAndConfettiOnTheConfettiLayer()
    {
        var (_, c, left, right) = Make();
        // A culling mask has one bit per layer, so layer 12 alone is 1 << 12 = 4096: the camera
        // draws nothing else.
        Assert.Equal(1 << 12, c.cam!.CullingMask);
        Assert.Equal(12, left.sceneObject.Layer);
        Assert.Equal(12, left.transform.GetChild(0).sceneObject.Layer);
        Assert.Equal(12, right!.sceneObject.Layer);
    }

    [Fact]
    public void PlayConfetti_ShowsAndStartsBoth_ShowFalseHidesThem()
    {
        var (_, c, left, right) = Make();
        c.PlayConfetti();
        Assert.True(left.sceneObject.ActiveSelf && right!.sceneObject.ActiveSelf);
        Assert.True(left.IsPlaying && right.IsPlaying);
        c.ShowConfetti(false);
        Assert.False(left.sceneObject.ActiveSelf || right.sceneObject.ActiveSelf);
    }

    [Fact]
    public void HiddenConfetti_StillPlays_ButStaysInvisible()
    {
        var (_, c, left, right) = Make();
        // The debug settings object is shared through a static, so the flag is put back in a
        // finally block; otherwise a failed assertion would leave confetti hidden for later tests.
        var debug = DebugSettingSO.i!;
        debug.hideConfetti = true;
        try
        {
            c.PlayConfetti();
            Assert.True(left.IsPlaying && right!.IsPlaying);
            Assert.False(left.sceneObject.ActiveSelf || right.sceneObject.ActiveSelf);
        }
        finally { debug.hideConfetti = false; }
    }

    [Fact]
    public void MissingRightConfetti_LeavesTheLeftOneWorking()
    {
        var (_, c, left, _) = Make(withRight: false);
        c.PlayConfetti();
        Assert.True(left.sceneObject.ActiveSelf);
        Assert.True(left.IsPlaying);
    }
}
