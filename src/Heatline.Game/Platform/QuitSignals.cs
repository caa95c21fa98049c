using System.Runtime.InteropServices;

namespace Heatline.Game.Platform;

/// <summary>
/// Turns the operating system's requests to stop (SIGTERM from a logout or a shutdown, SIGINT from
/// Ctrl+C, SIGHUP from a closed terminal) into a quit of the game's own, so that the run saves and
/// ends as if the player had quit. Without this the runtime ended the process on the spot and a
/// race's coins were lost. A second request while the first is being served ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private int _requests;

    private QuitSignals()
    {
    }

    /// <summary>True once the operating system has asked the game to stop.</summary>
    public bool Requested => Volatile.Read(ref _requests) > 0;

    /// <summary>The signal that asked, for the log.</summary>
    public PosixSignal? Signal { get; private set; }

    public static QuitSignals Listen()
    {
        var signals = new QuitSignals();
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                signals._registrations.Add(PosixSignalRegistration.Create(signal, signals.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                // SIGHUP has no meaning on Windows; the others still stop the game cleanly.
            }
        }

        return signals;
    }

    private void Handle(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _requests) == 1)
        {
            Signal = context.Signal;
            context.Cancel = true;
        }
    }

    public void Dispose()
    {
        foreach (var registration in _registrations)
        {
            registration.Dispose();
        }
    }
}
