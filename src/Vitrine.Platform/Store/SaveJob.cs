namespace Vitrine.Platform.Store;

/// <summary>
/// One durable write of the store's values, made on a pool thread so a frame never waits for
/// the disk. The store leaves the values untouched until the write has finished.
/// </summary>
internal sealed class SaveJob : IThreadPoolWorkItem
{
    private readonly StoreFile _file;
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private Dictionary<string, PrefValue>? _values;
    private volatile bool _running;

    public SaveJob(StoreFile file) => _file = file;

    /// <summary>The store's change count that the values written hold.</summary>
    public long Version { get; private set; }

    public double StartedAt { get; private set; }

    /// <summary>Why the write failed, or null; read once <see cref="Running"/> is false.</summary>
    public Exception? Error { get; private set; }

    public bool Running => _running;

    public void Begin(Dictionary<string, PrefValue> values, long version, double now)
    {
        if (_running) throw new InvalidOperationException("a write is already running");
        _values = values;
        Version = version;
        StartedAt = now;
        Error = null;
        _running = true;
        _idle.Reset();
        ThreadPool.UnsafeQueueUserWorkItem(this, preferLocal: false);
    }

    /// <summary>Blocks until the write under way, if any, has finished.</summary>
    public void Wait() => _idle.Wait();

    void IThreadPoolWorkItem.Execute()
    {
        try
        {
            _file.Save(_values!);
        }
        catch (Exception ex)
        {
            // Whatever went wrong, the store stays dirty and tries again; nothing escapes this thread.
            Error = ex;
        }
        finally
        {
            _running = false;
            _idle.Set();
        }
    }
}
