/*
 * Checks the Start and Wait cycle of BackgroundJob: one run per Start, on another thread, with an
 * exception rethrown to whoever waits. The variables are shared with the worker, so they are read
 * or changed only after Wait.
 */
using Skirmish.Desktop.Rendering;

namespace Skirmish.Desktop.Tests.Rendering;

public class BackgroundJobTests
{
    [Fact]
    public void Job_RunsOncePerStart_OnItsOwnThread_AndAFailureSurfacesAtWait()
    {
        // The worker id starts equal to the caller's, so the later inequality also fails if the
        // job never records a thread.
        int runs = 0, caller = Environment.CurrentManagedThreadId, worker = caller;
        bool fail = false;
        using var job = new BackgroundJob("test", () =>
        {
            worker = Environment.CurrentManagedThreadId;
            runs++;
            if (fail) throw new InvalidOperationException("broken frame");
        });
        for (int i = 0; i < 3; i++)
        {
            job.Start();
            job.Wait();
        }
        Assert.Equal(3, runs);
        Assert.NotEqual(caller, worker);

        fail = true;
        job.Start();
        Assert.Equal("broken frame", Assert.Throws<InvalidOperationException>(job.Wait).Message);
        // The next run goes ahead as usual.
        fail = false;
        job.Start();
        job.Wait();
        // Three runs, the failing one, which counts before it throws, and the one after it.
        Assert.Equal(5, runs);
    }
}
