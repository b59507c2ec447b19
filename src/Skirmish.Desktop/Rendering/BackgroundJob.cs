using System.Runtime.ExceptionServices;

namespace Skirmish.Desktop.Rendering;

/// <summary>
/// One piece of work run on a thread of its own while the caller does something else: <see cref="Start"/>, then
/// <see cref="Wait"/> before using its results (a failure is thrown there). Nothing is allocated per run.
/// </summary>
internal sealed class BackgroundJob : IDisposable
{
    private readonly Action _work;
    private readonly SemaphoreSlim _started = new(0);
    private readonly SemaphoreSlim _finished = new(0);
    private readonly Thread _thread;
    private ExceptionDispatchInfo? _failure;
    private bool _running;
    private volatile bool _stopping;

    public BackgroundJob(string name, Action work)
    {
        _work = work;
        _thread = new Thread(Loop) { IsBackground = true, Name = name };
        _thread.Start();
    }

    public void Start()
    {
        if (_running) throw new InvalidOperationException("The job is already running.");
        _running = true;
        _started.Release();
    }

    public void Wait()
    {
        if (!_running) return;
        _finished.Wait();
        _running = false;
        var failure = _failure;
        _failure = null;
        failure?.Throw();
    }

    public void Dispose()
    {
        if (_running) _finished.Wait();
        _running = false;
        _stopping = true;
        _started.Release();
        _thread.Join();
        _started.Dispose();
        _finished.Dispose();
    }

    private void Loop()
    {
        while (true)
        {
            _started.Wait();
            if (_stopping) return;
            try
            {
                _work();
            }
#pragma warning disable CA1031 // whatever the work threw is kept and thrown again on the thread that waits for it
            catch (Exception e)
#pragma warning restore CA1031
            {
                _failure = ExceptionDispatchInfo.Capture(e);
            }
            _finished.Release();
        }
    }
}
