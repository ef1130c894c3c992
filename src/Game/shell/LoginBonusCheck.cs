using Game.Common;

namespace Game.Shell;

/// <summary>
/// Asks again whether the daily bonus is due: a game left open past the day (once a minute of
/// real time on the game screen) or brought back from the background owes a check. The check is
/// made when the next stage has just loaded, before the player has touched it, because the
/// wheel's award reloads the stage and would throw away a stage in progress. The launch's own
/// check is the UI manager's.
/// </summary>
public class LoginBonusCheck : Component
{
    /// <summary>Real seconds on the game screen after which a check is owed.</summary>
    public const float RecheckSeconds = 60f;

    float _sinceCheck;
    bool _owed, _stageLoaded;

    /// <summary>Told after every scene load; an owed check runs on the next frame, once the load has set the screen.</summary>
    public void StageLoaded() => _stageLoaded = true;

    protected override void Update()
    {
        if (_stageLoaded)
        {
            _stageLoaded = false;
            if (_owed && Variables.screenState == ScreenState.Game)
            {
                _owed = false;
                _sinceCheck = 0f;
                Utils.OpenLoginBonus();
                return;
            }
        }
        if (Variables.screenState != ScreenState.Game) return;
        _sinceCheck += Time.UnscaledDeltaTime;
        if (_sinceCheck < RecheckSeconds) return;
        _sinceCheck = 0f;
        _owed = true;
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (!paused) _owed = true;
    }
}
