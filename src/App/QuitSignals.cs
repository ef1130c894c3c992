using System.Runtime.InteropServices;

namespace App;

/// <summary>
/// SIGTERM and SIGINT (Ctrl+C) ask the game to end as closing its window does: the frame under
/// way finishes, everything is saved, the summary prints, the log closes and the exit is 0. A
/// second signal while the first is being honoured ends the process at once, as usual, so a game
/// that cannot finish its frame can still be stopped.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    volatile bool _requested;

    /// <summary>A signal asked the game to end.</summary>
    public bool Requested => _requested;

    public QuitSignals()
    {
        _registrations = [PosixSignalRegistration.Create(PosixSignal.SIGTERM, Handle), PosixSignalRegistration.Create(PosixSignal.SIGINT, Handle)];
    }

    void Handle(PosixSignalContext context)
    {
        if (_requested) return;
        _requested = true;
        context.Cancel = true;
        Log.Info($"{context.Signal}: ending after this frame");
    }

    public void Dispose()
    {
        foreach (var r in _registrations) r.Dispose();
    }
}
