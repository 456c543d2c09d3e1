namespace Engine.Hosting;

/// <summary>
/// Runs a piece of the start-up on a thread of its own: on the way to the first frame the thread pool is not yet
/// started, and starting it costs the main thread more than a thread does. A task waited for before it started is
/// never run inline on the waiting thread either.
/// </summary>
public static class StartupWorker
{
    /// <summary>Starts <paramref name="work"/> on a new background thread named <paramref name="name"/>; its result or exception comes through the task.</summary>
    public static Task<T> Start<T>(string name, Func<T> work)
    {
        var done = new TaskCompletionSource<T>();
        var thread = new Thread(() =>
        {
            try { done.SetResult(work()); }
            catch (Exception e) { done.SetException(e); }
        }) { IsBackground = true, Name = name };
        thread.Start();
        return done.Task;
    }
}
