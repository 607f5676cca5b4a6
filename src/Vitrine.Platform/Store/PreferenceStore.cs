using Vitrine.Platform.Services;

namespace Vitrine.Platform.Store;

/// <summary>
/// The store in memory, made durable on a schedule by an optional <see cref="StoreFile"/>.
/// A write of the value a key already holds costs nothing: no allocation, no disk work. The
/// disk work runs off the UI thread; a write that fails leaves the store dirty and is tried
/// again, less often while it keeps failing, and <see cref="Problem"/> says why meanwhile.
/// While the writer reads the values, they are not touched: changes made meanwhile are kept
/// beside them and folded in once it is done, so a write costs the frame nothing however
/// many keys there are.
/// </summary>
public sealed class PreferenceStore : IPreferenceStore
{
    /// <summary>At most one durable write per this many seconds while values change.</summary>
    public const double FlushInterval = 1.0;

    /// <summary>The longest wait between two tries while writes keep failing.</summary>
    public const double LongestRetryInterval = 16.0;

    public const string ReadOnlyNotice = "The data folder is read-only: changes will not be kept";
    public const string BlockedNotice = "A file stands where the data folder should be: changes will not be kept";
    private const string NotSavedPrefix = "Changes are not saved: ";

    private readonly Dictionary<string, PrefValue> _values;

    // Changes made while the writer reads _values; null marks a removed key.
    private readonly Dictionary<string, PrefValue?> _recent = new(StringComparer.Ordinal);

    // The record prefixes asked for, each kept in step with every change.
    private readonly List<KeyColumn> _columns = new();
    private int _count;
    private readonly StoreFile? _file;
    private readonly SaveJob? _job;
    private long _version, _savedVersion;
    private bool _inFlight, _soon, _memoryOnly;
    private double _now, _nextWrite = double.NegativeInfinity, _retryInterval = FlushInterval;

    public PreferenceStore() => _values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);

    public PreferenceStore(StoreFile file)
    {
        _file = file;
        _values = file.Load();
        _count = _values.Count;
        _job = new SaveJob(file);
        // A file that repeated keys is written again without them at the first save (none in a
        // read-only folder, where no change is lost by it).
        if (file.Repaired && !file.ReadOnly) _version++;
        if (file.ReadOnly)
        {
            _memoryOnly = true;
            bool blocked = file.BlockedBy != null;
            Reason = blocked ? "a file stands where the data folder should be" : "the data folder is read-only";
            Problem = blocked ? BlockedNotice : ReadOnlyNotice;
        }
    }

    /// <summary>There are changes that are not on disk yet.</summary>
    public bool Dirty => _version != _savedVersion;

    /// <summary>A durable write is under way on the writer.</summary>
    public bool Writing => _inFlight;

    /// <summary>The notice to show while changes are kept in memory only, or null while all is well.</summary>
    public string? Problem { get; private set; }

    /// <summary>Why changes cannot be saved ("the disk is full"), or null.</summary>
    public string? Reason { get; private set; }

    public int Count => _count;

    /// <summary>Durable writes made so far.</summary>
    public int DiskWrites { get; private set; }

    public IEnumerable<KeyValuePair<string, PrefValue>> Entries => _recent.Count == 0 ? _values : Merged();

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;

    public bool TryGet(string key, out PrefValue value)
    {
        if (_recent.Count != 0 && _recent.TryGetValue(key, out var recent))
        {
            value = recent.GetValueOrDefault();
            return recent.HasValue;
        }
        return _values.TryGetValue(key, out value);
    }

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public void DeleteKey(string key)
    {
        if (!TryGet(key, out _)) return;
        if (_inFlight) _recent[key] = null;
        else _values.Remove(key);
        _count--;
        _version++;
        if (_columns.Count != 0) Note(key, null);
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        bool held = TryGet(key, out var old);
        if (held && old.SameAs(value)) return;
        if (_inFlight) _recent[key] = value;
        else _values[key] = value;
        if (!held) _count++;
        _version++;
        if (_columns.Count != 0) Note(key, value);
    }

    /// <summary>
    /// The texts under one record prefix ("name["), by index: made from the keys the first time it
    /// is asked for, then kept in step with every write, also while the writer holds the values.
    /// </summary>
    public IKeyColumn Column(string prefix)
    {
        if (Kept(prefix) is { } kept) return kept;
        KeepColumns([prefix]);
        return Kept(prefix)!;
    }

    /// <summary>Makes the columns of these prefixes that are not kept yet, in one pass over the keys.</summary>
    public void KeepColumns(IReadOnlyList<string> prefixes)
    {
        List<KeyColumn>? made = null;
        foreach (var prefix in prefixes)
            if (Kept(prefix) == null && made?.Exists(c => c.Prefix == prefix) != true) (made ??= new()).Add(new KeyColumn(prefix));
        if (made == null) return;
        // A record key's prefix runs to its first "[": each key is parsed once and goes to the column of that prefix.
        var byPrefix = new Dictionary<string, KeyColumn>(StringComparer.Ordinal).GetAlternateLookup<ReadOnlySpan<char>>();
        var others = new List<KeyColumn>();
        // Most keys differ from every prefix at their first character: told apart by it first.
        var firsts = new HashSet<char>();
        foreach (var column in made)
            if (column.Bracketed)
            {
                byPrefix.Dictionary[column.Prefix] = column;
                firsts.Add(column.Prefix[0]);
            }
            else others.Add(column);
        // The values themselves, then the changes waiting beside them while the writer holds the
        // values: no look-up of each of the keys among those changes.
        foreach (var (key, value) in _values) Load(key, value);
        foreach (var column in made) column.Loaded();
        foreach (var (key, value) in _recent)
            if (key.Length > 0 && key[^1] == ']')
                foreach (var column in made) column.Changed(key, value);
        _columns.AddRange(made);

        void Load(string key, PrefValue value)
        {
            if (value.Kind != PrefKind.String || key.Length == 0 || key[^1] != ']') return;
            int open = firsts.Contains(key[0]) ? key.IndexOf('[') : -1;
            if (open >= 0 && byPrefix.TryGetValue(key.AsSpan(0, open + 1), out var column) &&
                KeyColumn.TryDigits(key.AsSpan(open + 1, key.Length - open - 2), out int index)) column.LoadAt(index, value.String!);
            foreach (var other in others) other.Load(key, value.String!);
        }
    }

    private KeyColumn? Kept(string prefix)
    {
        foreach (var column in _columns)
            if (column.Prefix == prefix) return column;
        return null;
    }

    private void Note(string key, PrefValue? value)
    {
        // Record keys end in "]": any other write passes the columns by.
        if (key.Length == 0 || key[^1] != ']') return;
        foreach (var column in _columns) column.Changed(key, value);
    }

    private IEnumerable<KeyValuePair<string, PrefValue>> Merged()
    {
        foreach (var entry in _values)
            if (!_recent.ContainsKey(entry.Key)) yield return entry;
        foreach (var (key, value) in _recent)
            if (value is { } v) yield return new(key, v);
    }

    // The writer is done with _values: the changes made meanwhile go in.
    private void FoldInRecent()
    {
        if (_recent.Count == 0) return;
        foreach (var (key, value) in _recent)
        {
            if (value is { } v) _values[key] = v;
            else _values.Remove(key);
        }
        _recent.Clear();
    }

    /// <summary>
    /// Called every frame: takes in a finished write, and starts one at most once per
    /// <see cref="FlushInterval"/> (further apart while writes fail). Costs nothing while
    /// nothing changes.
    /// </summary>
    public void Tick(double now)
    {
        _now = now;
        if (_inFlight)
        {
            if (_job!.Running) return;
            Complete();
        }
        if (_memoryOnly || _version == _savedVersion) return;
        if (_job == null)
        {
            _savedVersion = _version;
            return;
        }
        if (now < _nextWrite && !(_soon && Reason == null)) return;
        Begin();
    }

    /// <summary>
    /// When <see cref="Tick"/> next has work, so an idle window knows when to wake: a write under
    /// way is looked at again shortly, a pending change at its scheduled write (or retry).
    /// </summary>
    public double NextDue(double now)
    {
        if (_inFlight) return now + WritePollInterval;
        if (_memoryOnly || _version == _savedVersion || _job == null) return double.PositiveInfinity;
        if (_soon && Reason == null) return now;
        return _nextWrite;
    }

    // How soon an idle loop looks again at a write running on the writer thread.
    private const double WritePollInterval = 0.05;

    /// <summary>Asks for a write at the next frame (a screen has closed), without waiting for it.</summary>
    public void SaveSoon() => _soon = true;

    /// <summary>Makes every change durable now and waits for it (app end). <see cref="Dirty"/> says whether it worked.</summary>
    public void Flush()
    {
        WaitForWrite();
        if (_memoryOnly || _version == _savedVersion) return;
        if (_job == null)
        {
            _savedVersion = _version;
            return;
        }
        Begin();
        WaitForWrite();
    }

    /// <summary>Waits for the write under way, if any, and takes in its outcome.</summary>
    public void WaitForWrite()
    {
        if (!_inFlight) return;
        _job!.Wait();
        Complete();
    }

    private void Begin()
    {
        _job!.Begin(_values, _version, _now);
        _inFlight = true;
        _soon = false;
        _nextWrite = _now + FlushInterval;
    }

    private void Complete()
    {
        _inFlight = false;
        FoldInRecent();
        var job = _job!;
        var log = _file!.Log;
        if (job.Error is not { } error)
        {
            _savedVersion = job.Version;
            DiskWrites++;
            if (Reason != null)
            {
                log.Info("The preferences are saved again.");
                Reason = null;
                Problem = null;
                _retryInterval = FlushInterval;
            }
            return;
        }
        string reason = ReasonOf(error);
        if (error is DataFolderLostException) _memoryOnly = true;
        if (reason != Reason)
        {
            log.Warning(error is DataFolderException
                ? error.Message + " Preferences are kept in memory only."
                : $"The data folder {_file.Folder} cannot be written ({error.Message}); preferences are kept in memory only until it can.");
            Reason = reason;
            Problem = NotSavedPrefix + reason;
        }
        _nextWrite = job.StartedAt + _retryInterval;
        _retryInterval = Math.Min(_retryInterval * 2, LongestRetryInterval);
    }

    private static string ReasonOf(Exception error) => error switch
    {
        DataFolderLostException => "another copy of Vitrine uses the data folder now",
        DataFolderLockException => $"the lock file {DataFolderLock.FileName} cannot be used",
        StoreFileBlockedException blocked => $"{StoreFile.FileName} is {PosixFiles.Describe(blocked.Kind)}, not a file",
        IOException io when IsDiskFull(io.HResult) => "the disk is full",
        IOException { HResult: 30 /* EROFS */ } => "the data folder is read-only",
        UnauthorizedAccessException => "permission to write in the data folder is denied",
        _ => "the data folder cannot be written",
    };

    // ENOSPC and EDQUOT on Unix; ERROR_DISK_FULL and ERROR_HANDLE_DISK_FULL on Windows.
    private static bool IsDiskFull(int hresult) =>
        hresult is 28 or 122 || hresult == unchecked((int)0x80070070) || hresult == unchecked((int)0x80070027);
}
