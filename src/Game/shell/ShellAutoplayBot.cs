using Game.Common;

namespace Game.Shell;

/// <summary>
/// The shell side of --autoplay: it waits out the splash, collects the daily bonus with the claim
/// button once the wheel has stopped, and presses next on the clear screen and restart on the
/// failed screen, each once the screen is visible; the level map it closes again, back to play. It taps through the real pointer path.
/// </summary>
public class ShellAutoplayBot : Component
{
    /// <summary>A person takes a moment before pressing a button that has just come up.</summary>
    public float reactionSeconds = 0.4f;

    Button? _pending;
    Vec2 _point;
    float _seen;
    bool _down;

    public int Presses { get; private set; }

    static readonly WorldLocal<bool> _playing = new();

    /// <summary>A bot plays this run: nothing pauses by itself (losing the window's focus, say).</summary>
    public static bool IsPlaying => _playing.Value;

    public static ShellAutoplayBot Create(World world)
    {
        _playing.Set(world, true);
        var o = new SceneObject("ShellAutoplayBot", world);
        EngineObject.DontDestroyOnLoad(o);
        return o.AddComponent<ShellAutoplayBot>();
    }

    protected override void Update()
    {
        if (_down)
        {
            World.Input.PushUp(_point);
            _down = false;
            _pending = null;
            return;
        }
        var button = ButtonToPress();
        if (button is null || !ReferenceEquals(button, _pending))
        {
            _pending = button;
            _seen = 0f;
            return;
        }
        // Real time: play stands still under the level map, and the bot's reaction must not.
        _seen += Time.RealDeltaTime;
        if (_seen < reactionSeconds) return;
        _point = UiLayout.GetScreenQuad(button.RectTransform()).Center;
        World.Input.PushDown(_point);
        _down = true;
        Presses++;
    }

    static Button? ButtonToPress()
    {
        var button = Variables.screenState switch
        {
            ScreenState.Login => LoginCanvasManager.i?.claimButton,
            ScreenState.Clear => ClearCanvasManager.i?.nextButton,
            ScreenState.Failed => FailedCanvasManager.i?.restartButton,
            ScreenState.Map => MapCanvasManager.i?.closeButton,
            _ => null,
        };
        return button is not null && button.IsActiveAndEnabled && button.IsInteractable() ? button : null;
    }
}
