using System.Runtime.InteropServices;

namespace PlinthParade.Engine.Raylib;

/// <summary>
/// Turns the operating system's requests to end the program (SIGTERM at logout or shutdown, SIGINT from a terminal's
/// Ctrl+C, SIGHUP when the terminal goes away) into the same quit as closing the window: the frame loop ends, the
/// game hears it is quitting and saves, and the program exits normally.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;

    public QuitSignals() => _registrations =
    [
        PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
        PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
    ];

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }

    // Runs on a thread of its own: it only asks; the frame loop notices at its next frame and quits from there.
    private static void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Debug.Log($"{context.Signal} received; quitting.");
        Application.Quit();
    }
}
