using System.Collections.Concurrent;
using Heatline.Engine.Diagnostics;

namespace Heatline.Game.Platform.House;

/// <summary>
/// The thread the desktop's service stand-ins call back on, as a real service calls back on its
/// own: the game must hand whatever it shows to the main thread. Work runs in the order posted;
/// a failing callback is logged and the thread goes on.
/// </summary>
internal sealed class ServiceThread : IDisposable
{
    private readonly BlockingCollection<Action> _work = [];
    private readonly Thread _thread;
    private readonly Log _log;

    public ServiceThread(string name, Log log)
    {
        _log = log;
        _thread = new Thread(Run) { IsBackground = true, Name = name };
        _thread.Start();
    }

    /// <summary>The managed id of the thread, for tests that check where a callback ran.</summary>
    public int ThreadId => _thread.ManagedThreadId;

    /// <summary>Runs <paramref name="work"/> on the service thread.</summary>
    public void Post(Action work)
    {
        try
        {
            _work.Add(work);
        }
        catch (Exception e) when (e is InvalidOperationException or ObjectDisposedException)
        {
            // The run is ending (a slow load may still come in): nothing is delivered any more.
        }
    }

    /// <summary>Runs <paramref name="work"/> on the service thread after <paramref name="delay"/> of real time.</summary>
    /// <remarks>
    /// Real time on purpose: these services stand for outside ones (an ad network, a store), which
    /// answer on their own clock, not on the game's; what they answer reaches the game only
    /// through its main-thread queue, between frames.
    /// </remarks>
#pragma warning disable RS0030
    public void PostAfter(TimeSpan delay, Action work) => _ = Task.Delay(delay).ContinueWith(_ => Post(work), TaskScheduler.Default);
#pragma warning restore RS0030

    /// <summary>Waits until everything posted so far has run (for tests and a clean exit).</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        using var idle = new ManualResetEventSlim();
        Post(idle.Set);
        return idle.Wait(timeout);
    }

    public void Dispose()
    {
        _work.CompleteAdding();
        _thread.Join(TimeSpan.FromSeconds(2));
        _work.Dispose();
    }

    private void Run()
    {
        foreach (var work in _work.GetConsumingEnumerable())
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                _log.Error($"A service callback failed: {e.GetType().Name}: {e.Message}");
            }
        }
    }
}
