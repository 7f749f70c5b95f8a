using System.Runtime.InteropServices;

namespace Soulbox.Engine;

/// <summary>
/// Turns the system's requests to stop (SIGTERM from a session manager or kill, SIGINT from Ctrl+C, SIGHUP
/// when the terminal goes away) into a clean quit of the engine, so the game saves before it ends. A second
/// request while the first is still being served ends the process the usual way, in case the game is stuck.
/// </summary>
public sealed class ShutdownSignals : IDisposable
{
    private readonly GameEngine engine;
    private readonly List<PosixSignalRegistration> registrations = [];

    private ShutdownSignals(GameEngine engine) => this.engine = engine;

    public static ShutdownSignals Listen(GameEngine engine)
    {
        var signals = new ShutdownSignals(engine);
        foreach (var signal in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP])
        {
            try
            {
                signals.registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // This system has no such signal.
            }
        }
        return signals;
    }

    private void Handle(PosixSignalContext context)
    {
        if (engine.QuitRequested) return;
        context.Cancel = true;
        engine.Logger.Info($"Stopping on {context.Signal}: saving and shutting down.");
        engine.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var registration in registrations) registration.Dispose();
        registrations.Clear();
    }
}
