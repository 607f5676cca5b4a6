using Vitrine.Platform.Controls;

namespace Vitrine.Platform.Runtime;

/// <summary>
/// A list of named listeners. Each listener runs on its own, so one that throws is reported
/// and the others still run.
/// </summary>
public sealed class Signal<T>
{
    private static readonly Action<Action<T>, T> Call = static (run, value) => run(value);

    private readonly Control _owner;
    private ListenerList<Action<T>>? _listeners;

    public Signal(Control owner) => _owner = owner;

    public int Count => _listeners?.Count ?? 0;

    public void Add(string name, Action<T> listener) => (_listeners ??= new()).Add(name, listener);

    public void Clear() => _listeners?.Clear();

    public void Raise(T value) => _listeners?.Raise(_owner, value, Call);

    internal void CopyTo(Signal<T> other)
    {
        if (_listeners is { Count: > 0 } mine) other._listeners = mine.Copy();
    }
}

/// <summary>A signal without a payload, as a button's click.</summary>
public sealed class Signal
{
    private static readonly Action<Action, bool> Call = static (run, _) => run();

    private readonly Control _owner;
    private ListenerList<Action>? _listeners;

    public Signal(Control owner) => _owner = owner;

    public int Count => _listeners?.Count ?? 0;

    public void Add(string name, Action listener) => (_listeners ??= new()).Add(name, listener);

    public void Clear() => _listeners?.Clear();

    public void Raise() => _listeners?.Raise(_owner, false, Call);

    internal void CopyTo(Signal other)
    {
        if (_listeners is { Count: > 0 } mine) other._listeners = mine.Copy();
    }
}

/// <summary>
/// The listeners of one signal. A raise runs the listeners there were when it began: one added
/// meanwhile runs from the next raise on, and after a clear the raise under way stops.
/// </summary>
internal sealed class ListenerList<TRun> where TRun : Delegate
{
    private List<(string Name, TRun Run)> _items;
    private int _raising;
    private int _clears;

    public ListenerList() => _items = new(1);

    private ListenerList(List<(string, TRun)> items) => _items = items;

    public int Count => _items.Count;

    public void Add(string name, TRun run)
    {
        // A raise under way walks the list it began with; a change goes to a copy.
        if (_raising > 0) _items = new List<(string, TRun)>(_items);
        _items.Add((name, run));
    }

    public void Clear()
    {
        _clears++;
        if (_raising > 0) _items = new List<(string, TRun)>();
        else _items.Clear();
    }

    public ListenerList<TRun> Copy() => new(new List<(string, TRun)>(_items));

    public void Raise<TArg>(Control owner, TArg arg, Action<TRun, TArg> call)
    {
        var items = _items;
        int count = items.Count, clears = _clears;
        _raising++;
        for (int i = 0; i < count && _clears == clears; i++)
        {
            var (name, run) = items[i];
            try
            {
                call(run, arg);
            }
            catch (Exception ex)
            {
                Failures.ReportTo(owner.Session?.Failures, name, ex);
            }
        }
        _raising--;
    }
}
