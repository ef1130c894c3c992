/*
 * Checks that the world's list of mesh renderers holds just those that are enabled on an object
 * active in the hierarchy. The list changes as objects and components are switched, without a
 * frame being run; destruction is checked after one.
 */
namespace Engine.Tests.Rendering;

public class RenderListTests
{
    [Fact]
    public void MeshRenderers_ListOnlyWhileActiveAndEnabled()
    {
        var world = new World();
        var parent = new SceneObject("parent", world);
        var o = new SceneObject("ball", world);
        o.transform.SetParent(parent.transform);
        var r = o.AddComponent<MeshRenderer>();
        // Taken once and reused below, so the assertions also show that the same list is updated
        // in place.
        var list = world.Cameras.Renderers.MeshRenderers;
        Assert.Contains(r, list);

        // The ball's own active flag is untouched; an inactive parent is enough to remove its
        // renderer.
        parent.SetActive(false);
        Assert.DoesNotContain(r, list);
        parent.SetActive(true);
        r.Enabled = false;
        Assert.DoesNotContain(r, list);
        r.Enabled = true;
        Assert.Contains(r, list);

        EngineObject.Destroy(o);
        new HeadlessHost(world).Frame();
        Assert.Empty(list);
    }

    [Fact]
    public void ManyRenderers_SwitchingOnAndOff_KeepsExactlyTheActiveOnes()
    {
        var world = new World();
        var balls = Enumerable.Range(0, 500).Select(i => new SceneObject($"b{i}", world)).ToList();
        var renderers = balls.Select(b => b.AddComponent<MeshRenderer>()).ToList();
        // Switches off 167 of the 500, then the next loop turns 84 of those back on. That leaves
        // 417 listed, after removals and additions scattered over the whole list.
        for (int i = 0; i < balls.Count; i += 3) balls[i].SetActive(false);
        for (int i = 0; i < balls.Count; i += 6) balls[i].SetActive(true);

        var expected = renderers.Where(r => r.sceneObject.ActiveInHierarchy).ToHashSet();
        // The count is compared as well because SetEquals ignores duplicates: a renderer listed
        // twice would slip through.
        Assert.Equal(expected.Count, world.Cameras.Renderers.MeshRenderers.Count);
        Assert.True(expected.SetEquals(world.Cameras.Renderers.MeshRenderers));
    }
}
