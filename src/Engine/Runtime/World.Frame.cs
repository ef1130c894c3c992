namespace Engine.Runtime;

public sealed partial class World
{
    /// <summary>
    /// Runs one frame. This is the only place the frame order is written down; every host calls it.
    /// </summary>
    public void Step(float rawDeltaTime)
    {
        MakeCurrent();                          // 0. the game's static look-ups see this world
        Time.Advance(rawDeltaTime);             // 1. clocks (a stall is clamped here)
        Input.BeginFrame();                     // 2. keys and pointers of this frame ...
        Ui.RoutePointers(Input);                //    ... routed to the UI by the active event system,
        Ui.Navigate(Input);                     //    and the keys that move and press the UI focus
        if (!Time.IsPaused)
            Physics.Simulate(Time.DeltaTime);   // 3. fixed steps; contacts dispatched after each (none while paused)
        RunStarts();                            // 4. Start of components new since last frame
        RunUpdates();                           // 5. every-frame hooks (paused: they see no time pass)
        Routines.Advance(Time);                 // 6. timed routines (none while paused)
        Tweens.Advance(Time);                   // 7. tweens and delayed calls (paused: real-time ones only)
        Watches.Poll();                         // 8. watched values
        Cameras.Blend(Time);                    // 9. virtual-camera blending
        FlushDestroyQueue();                    // 10. deferred destroys ...
        Scenes.ApplyPendingLoad();              //     ... and a pending scene load
    }

    /// <summary>The immediate-mode GUI pass: hosts that draw call it after drawing the frame.</summary>
    public void RunGuiPass()
    {
        MakeCurrent();
        Gui.BeginPass();
        RunHook(_guiHooks, static c => c.OnGUI());
        Gui.EndPass();
    }

    /// <summary>
    /// Pauses the game (true) or lets it run on (false), from the start of the next frame: while
    /// paused no physics step is taken, game and unscaled time stand still, no routine resumes and
    /// only real-time tweens advance, so play resumes exactly where it stopped. Input, the UI, the
    /// every-frame hooks, watched values and scene loads go on, for the screens shown meanwhile.
    /// </summary>
    public void PauseGame(bool paused) => Time.RequestPause(paused);

    /// <summary>The game is paused in this frame (<see cref="PauseGame"/>).</summary>
    public bool IsGamePaused => Time.IsPaused;

    /// <summary>The game asked to end: hosts finish the frame and close as if the window were closed.</summary>
    public bool IsQuitRequested { get; private set; }

    /// <summary>Asks the host to end the run after this frame (the player's quit).</summary>
    public void Quit() => IsQuitRequested = true;

    /// <summary>Window focus lost (true) or regained (false).</summary>
    public void SetPaused(bool paused)
    {
        MakeCurrent();
        if (!paused) Time.ClampNextFrame();
        RunHook(_pauseHooks, c => c.OnApplicationPause(paused));
    }
}
