using Engine;

namespace Game;

/// <summary>
/// Asks again whether the daily bonus is due while the game screen is current: once a minute of
/// real time (a game left open past the day) and whenever the app comes back from the
/// background. The launch's own check is the UI manager's.
/// </summary>
public class LoginBonusCheck : Component
{
    /// <summary>Real seconds between two checks while the game screen stays current.</summary>
    public const float RecheckSeconds = 60f;

    float _sinceCheck;

    protected override void Update()
    {
        if (Variables.screenState != ScreenState.Game)
        {
            _sinceCheck = 0f;
            return;
        }
        _sinceCheck += Time.UnscaledDeltaTime;
        if (_sinceCheck < RecheckSeconds) return;
        _sinceCheck = 0f;
        KestrelTemplate.Utils.OpenLoginBonus();
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused && Variables.screenState == ScreenState.Game) KestrelTemplate.Utils.OpenLoginBonus();
    }
}
