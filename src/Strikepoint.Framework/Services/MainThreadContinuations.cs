namespace Strikepoint.Framework.Services;

/// <summary>
/// Attaches a handler that runs on the main thread, inside the dispatcher's next Update, once a
/// task ends — completed, faulted or cancelled — whatever thread finished it.
/// </summary>
public static class MainThreadContinuations
{
    public static void ContinueWithOnMainThread(this Task task, MainThreadDispatcher dispatcher, Action<Task> handler)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(dispatcher);
        ArgumentNullException.ThrowIfNull(handler);
        task.ContinueWith(t => dispatcher.Post(() => handler(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }

    public static void ContinueWithOnMainThread<T>(this Task<T> task, MainThreadDispatcher dispatcher, Action<Task<T>> handler)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(dispatcher);
        ArgumentNullException.ThrowIfNull(handler);
        task.ContinueWith(t => dispatcher.Post(() => handler(t)), CancellationToken.None,
            TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);
    }
}
