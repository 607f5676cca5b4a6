namespace Vitrine.Platform.Store;

/// <summary>
/// One durable write of a snapshot of the store, made on a pool thread so a frame never waits
/// for the disk. The snapshot is a copy of the entries (keys and strings are shared, never
/// changed), taken on the UI thread into an array kept from one write to the next.
/// </summary>
internal sealed class SaveJob : IThreadPoolWorkItem
{
    private readonly StoreFile _file;
    private readonly ManualResetEventSlim _idle = new(initialState: true);
    private KeyValuePair<string, PrefValue>[] _snapshot = Array.Empty<KeyValuePair<string, PrefValue>>();
    private int _count;
    private volatile bool _running;

    public SaveJob(StoreFile file) => _file = file;

    /// <summary>The store's change count that the snapshot holds.</summary>
    public long Version { get; private set; }

    public double StartedAt { get; private set; }

    /// <summary>Why the write failed, or null; read once <see cref="Running"/> is false.</summary>
    public Exception? Error { get; private set; }

    public bool Running => _running;

    public void Begin(Dictionary<string, PrefValue> values, long version, double now)
    {
        if (_running) throw new InvalidOperationException("a write is already running");
        if (_snapshot.Length < values.Count) _snapshot = new KeyValuePair<string, PrefValue>[values.Count + values.Count / 4 + 16];
        int i = 0;
        foreach (var entry in values) _snapshot[i++] = entry;
        _count = i;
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
            _file.Save(_snapshot.AsSpan(0, _count));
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
