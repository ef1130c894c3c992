namespace Engine;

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
        Ui.RoutePointers(Input);                //    ... routed to the UI by the active event system
        Physics.Simulate(Time.DeltaTime);       // 3. fixed steps; contacts dispatched after each
        RunStarts();                            // 4. Start of components new since last frame
        RunUpdates();                           // 5. every-frame hooks
        Routines.Advance(Time);                 // 6. timed routines
        Tweens.Advance(Time);                   // 7. tweens and delayed calls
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

    /// <summary>Window focus lost (true) or regained (false).</summary>
    public void SetPaused(bool paused)
    {
        MakeCurrent();
        if (!paused) Time.ClampNextFrame();
        RunHook(_pauseHooks, c => c.OnApplicationPause(paused));
    }
}
