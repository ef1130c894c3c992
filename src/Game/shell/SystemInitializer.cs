namespace Game.Shell;

/// <summary>Fixes the frame rate once per launch (per world); a copy in a later scene removes itself.</summary>
public class SystemInitializer : Component
{
    static readonly WorldLocal<bool> _isInitialized = new();

    public int _taregtFPS = 60;

    protected override void Awake()
    {
        if (_isInitialized.In(World))
        {
            Destroy(sceneObject);
            return;
        }
        _isInitialized.Set(World, true);
        DontDestroyOnLoad(sceneObject);
        Time.VSyncCount = 0;
        Time.TargetFrameRate = _taregtFPS;
    }
}
