using Game.Common;

namespace Game.Shell;

/// <summary>
/// Gameplay frame time that can be scaled and paused without touching the engine's clocks.
/// <see cref="DeltaTime"/> is recomputed once per frame from the engine's frame time.
/// </summary>
public class TimeManager : MonoSingleton<TimeManager>
{
    float _scale = 1f;
    float _originScale = 1f;
    float _deltaTime;
    bool _isPaused;

    /// <summary>The engine's frame time of the current frame, read now.</summary>
    public float KestrelDeltaTime => Time.DeltaTime;

    public float DeltaTime => _deltaTime;

    public float Scale
    {
        get => _scale;
        set => _scale = value;
    }

    public bool isPaused
    {
        get => _isPaused;
        set
        {
            _isPaused = value;
            if (value)
            {
                _originScale = _scale;
                _scale = 0f;
            }
            else
            {
                _scale = _originScale;
            }
        }
    }

    protected override void Update() => _deltaTime = Time.DeltaTime * _scale;
}
