namespace Heatline.Testing;

/// <summary>
/// Runs work that used to hang (a read of a pipe nobody writes to, a replay of billions of frames)
/// so that a return of the fault fails the test instead of stopping the whole run.
/// </summary>
public static class Bounded
{
    public static readonly TimeSpan Limit = TimeSpan.FromSeconds(30);

    public static T Run<T>(Func<T> work)
    {
        // A thread of its own: a hung read must not hold a thread of the pool the tests share.
        T result = default!;
        Exception? failure = null;
        var thread = new Thread(() =>
        {
            try
            {
                result = work();
            }
            catch (Exception e)
            {
                failure = e;
            }
        })
        { IsBackground = true };
        thread.Start();
        if (!thread.Join(Limit))
        {
            throw new TimeoutException($"still running after {Limit.TotalSeconds} s: it hangs");
        }

        if (failure is not null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failure);
        }

        return result;
    }

    public static void Run(Action work) => Run(() =>
    {
        work();
        return 0;
    });
}
