namespace Vitrine.Appearance;

/// <summary>
/// Where the look's files are read and checked, kept in the app's session: never on the
/// window's thread, so a large file leaves the frames going; the thread pool unless a test
/// holds the work.
/// </summary>
public sealed class LookFileWork
{
    public TaskScheduler Scheduler { get; set; } = TaskScheduler.Default;

    public Task<T> Run<T>(Func<T> work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Scheduler);
}
