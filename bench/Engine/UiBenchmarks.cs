using BenchmarkDotNet.Attributes;

namespace Bench.Engine;

/// <summary>
/// The UI of the shell: six screen canvases of 24 panels, each with an image, a label and a
/// button (432 graphics). One draw pass asks, for every graphic, its screen corners and draw
/// colour, as the window host does each frame; one routed click is a frame with a pointer
/// press and release over a button of the topmost canvas.
/// </summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    World _world = null!;
    HeadlessHost _host = null!;
    Vec2 _target;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World(new WorldOptions { ScreenWidth = 1080, ScreenHeight = 2340 });
        _host = new HeadlessHost(_world);
        new SceneObject("EventSystem", _world).AddComponent<EventSystem>();
        Button? last = null;
        for (int c = 0; c < 6; c++)
        {
            var canvas = UiObject.Create($"Canvas {c}", null, _world);
            canvas.AddComponent<Canvas>().SortingOrder = c;
            for (int p = 0; p < 24; p++)
            {
                var panel = UiObject.Create($"Panel {p}", canvas.RectTransform());
                panel.RectTransform().SizeDelta = new Vec2(300, 80);
                panel.RectTransform().AnchoredPosition = new Vec2((p % 2) * 320 - 160, (p / 2) * 100 - 600);
                panel.AddComponent<Image>();
                last = panel.AddComponent<Button>();
                var label = UiObject.Create("Label", panel.RectTransform());
                label.RectTransform().Stretch();
                label.AddComponent<Text>().Content = "LEVEL 001";
                var icon = UiObject.Create("Icon", panel.RectTransform());
                icon.RectTransform().LocalEulerAngles = new Vec3(0, 0, 15);
                icon.AddComponent<Image>().RaycastTarget = false;
            }
        }
        _target = UiLayout.GetScreenQuad(last!.RectTransform()).Center;
        _host.RunFrames(2);
    }

    [Benchmark]
    public float DrawPassLayout()
    {
        float sum = 0;
        foreach (var g in _world.Ui.GetGraphicsInDrawOrder())
        {
            var quad = UiLayout.GetScreenQuad(g.rectTransform);
            sum += quad.Center.X + UiLayout.GetDrawColor(g).a;
        }
        return sum;
    }

    [Benchmark]
    public void FrameWithRoutedClick()
    {
        _world.Input.PushDown(_target);
        _world.Input.PushUp(_target);
        _host.Frame();
    }
}
