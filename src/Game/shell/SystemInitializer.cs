using Engine;

namespace Game;

/// <summary>Fixes the frame rate once per process; a copy in a later scene removes itself.</summary>
public class SystemInitializer : Component
{
    static bool _isInitialized;

    public int _taregtFPS = 60;

    /// <summary>Forgets that a copy ran (tests start each case from a fresh launch).</summary>
    internal static void ResetForTests() => _isInitialized = false;

    protected override void Awake()
    {
        if (_isInitialized)
        {
            Destroy(sceneObject);
            return;
        }
        _isInitialized = true;
        DontDestroyOnLoad(sceneObject);
        Time.VSyncCount = 0;
        Time.TargetFrameRate = _taregtFPS;
    }
}
