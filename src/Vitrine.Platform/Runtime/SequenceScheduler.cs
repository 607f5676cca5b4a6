using System.Collections;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Runtime;

/// <summary>
/// Resumes the components' sequences once their waits are over. A sequence begun while the
/// others resume waits in a list of its own and joins them on the next frame; one that has
/// finished, or whose component has ended, is swept out after the walk.
/// </summary>
internal sealed class SequenceScheduler
{
    private static readonly Predicate<Sequence> Over = s => s.Done || s.Owner.Ended;

    private readonly List<Sequence> _running = new();
    private readonly List<Sequence> _begun = new();
    private readonly Failures _failures;

    public SequenceScheduler(Failures failures) => _failures = failures;

    /// <summary>The sequences still to run, of components that have not ended.</summary>
    public int Pending
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _running.Count; i++)
                if (!Over(_running[i])) n++;
            for (int i = 0; i < _begun.Count; i++)
                if (!Over(_begun[i])) n++;
            return n;
        }
    }

    /// <summary>Runs the first step at once; the sequence resumes from this frame's resume on, or the next one's while resuming.</summary>
    public void Begin(Component owner, IEnumerator routine, IClock clock)
    {
        var s = new Sequence(owner, routine);
        if (Step(s, clock)) _begun.Add(s);
    }

    public void Resume(IClock clock)
    {
        Join();
        if (_running.Count == 0) return;
        for (int i = 0; i < _running.Count; i++)
        {
            var s = _running[i];
            if (Over(s)) continue;
            if (s.Current != null && !s.Current.Over(clock)) continue;
            if (!Step(s, clock)) s.Done = true;
        }
        _running.RemoveAll(Over);
    }

    private void Join()
    {
        if (_begun.Count == 0) return;
        for (int i = 0; i < _begun.Count; i++)
            if (!Over(_begun[i])) _running.Add(_begun[i]);
        _begun.Clear();
    }

    /// <summary>The earliest time a sequence may resume; a plain yield resumes on the next frame.</summary>
    public double NextWake(double now)
    {
        double wake = double.PositiveInfinity;
        for (int i = 0; i < _running.Count; i++) wake = Math.Min(wake, WakeOf(_running[i], now));
        for (int i = 0; i < _begun.Count; i++) wake = Math.Min(wake, WakeOf(_begun[i], now));
        return wake;
    }

    private static double WakeOf(Sequence s, double now) => Over(s) ? double.PositiveInfinity : s.Current?.WakeAt ?? now;

    /// <summary>Runs a sequence up to its next wait; false when it has finished.</summary>
    private bool Step(Sequence s, IClock clock)
    {
        while (true)
        {
            bool more;
            try
            {
                more = s.Routine.MoveNext();
            }
            catch (Exception ex)
            {
                _failures.Report(s.Owner.GetType().Name + " sequence", ex);
                return false;
            }
            if (!more) return false;
            var wait = s.Routine.Current as Wait;
            s.Current = wait;
            if (wait == null)
                return true; // a plain yield: resume next frame
            if (!wait.Begin(clock)) return true;
        }
    }

    private sealed class Sequence
    {
        public Sequence(Component owner, IEnumerator routine)
        {
            Owner = owner;
            Routine = routine;
        }

        public Component Owner { get; }
        public IEnumerator Routine { get; }
        public Wait? Current { get; set; }
        public bool Done { get; set; }
    }
}
