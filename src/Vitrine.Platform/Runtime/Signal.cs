using Vitrine.Platform.Controls;

namespace Vitrine.Platform.Runtime;

/// <summary>
/// A list of named listeners. Each listener runs on its own, so one that throws is reported
/// and the others still run.
/// </summary>
public sealed class Signal<T>
{
    private readonly Control _owner;
    private List<(string Name, Action<T> Run)>? _listeners;

    public Signal(Control owner) => _owner = owner;

    public int Count => _listeners?.Count ?? 0;

    public void Add(string name, Action<T> listener) => (_listeners ??= new()).Add((name, listener));

    public void Clear() => _listeners?.Clear();

    public void Raise(T value)
    {
        if (_listeners == null) return;
        for (int i = 0; i < _listeners.Count; i++)
        {
            var (name, run) = _listeners[i];
            try
            {
                run(value);
            }
            catch (Exception ex)
            {
                Failures.ReportTo(_owner.Session?.Failures, name, ex);
            }
        }
    }

    internal void CopyTo(Signal<T> other)
    {
        if (_listeners == null || _listeners.Count == 0) return;
        other._listeners = new List<(string, Action<T>)>(_listeners);
    }
}

/// <summary>A signal without a payload, as a button's click.</summary>
public sealed class Signal
{
    private readonly Control _owner;
    private List<(string Name, Action Run)>? _listeners;

    public Signal(Control owner) => _owner = owner;

    public int Count => _listeners?.Count ?? 0;

    public void Add(string name, Action listener) => (_listeners ??= new()).Add((name, listener));

    public void Clear() => _listeners?.Clear();

    public void Raise()
    {
        if (_listeners == null) return;
        for (int i = 0; i < _listeners.Count; i++)
        {
            var (name, run) = _listeners[i];
            try
            {
                run();
            }
            catch (Exception ex)
            {
                Failures.ReportTo(_owner.Session?.Failures, name, ex);
            }
        }
    }

    internal void CopyTo(Signal other)
    {
        if (_listeners == null || _listeners.Count == 0) return;
        other._listeners = new List<(string, Action)>(_listeners);
    }
}
