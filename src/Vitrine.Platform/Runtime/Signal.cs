namespace Vitrine.Platform.Runtime;

/// <summary>
/// A list of named listeners. Each listener runs on its own, so one that throws is reported
/// and the others still run.
/// </summary>
public sealed class Signal<T>
{
    private readonly List<(string Name, Action<T> Run)> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(string name, Action<T> listener) => _listeners.Add((name, listener));

    public void Clear() => _listeners.Clear();

    public void Raise(T value)
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            var (name, run) = _listeners[i];
            Failures.Run(name, run, value);
        }
    }

    internal void CopyTo(Signal<T> other)
    {
        foreach (var l in _listeners) other._listeners.Add(l);
    }
}

/// <summary>A signal without a payload, as a button's click.</summary>
public sealed class Signal
{
    private readonly List<(string Name, Action Run)> _listeners = new();

    public int Count => _listeners.Count;

    public void Add(string name, Action listener) => _listeners.Add((name, listener));

    public void Clear() => _listeners.Clear();

    public void Raise()
    {
        for (int i = 0; i < _listeners.Count; i++)
        {
            var (name, run) = _listeners[i];
            Failures.Run(name, run);
        }
    }

    internal void CopyTo(Signal other)
    {
        foreach (var l in _listeners) other._listeners.Add(l);
    }
}
