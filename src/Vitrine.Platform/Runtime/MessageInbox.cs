using System.Collections.Concurrent;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Runtime;

/// <summary>
/// Text messages from the platform's plug-ins, addressed to an object by name and an operation
/// that a component on it registered. Queued from any thread, delivered on the UI thread.
/// </summary>
internal sealed class MessageInbox
{
    private readonly ConcurrentQueue<(string Target, string Operation, string Text)> _queue = new();

    // Per component, so an ended component's operations go at once without looking at anyone else's.
    private readonly Dictionary<Component, Dictionary<string, Action<string>>> _operations = new();
    private readonly Failures _failures;

    public MessageInbox(Failures failures) => _failures = failures;

    public bool IsEmpty => _queue.IsEmpty;

    /// <summary>Raised on the sending thread when a message is queued, so a waiting host can wake.</summary>
    public event Action? Queued;

    public void Register(Component c, string operation, Action<string> handler)
    {
        if (!_operations.TryGetValue(c, out var ops)) _operations[c] = ops = new Dictionary<string, Action<string>>();
        ops[operation] = handler;
    }

    /// <summary>Forgets what an ended component registered.</summary>
    public void Forget(Component c) => _operations.Remove(c);

    public void Send(string objectName, string operation, string text)
    {
        _queue.Enqueue((objectName, operation, text));
        Queued?.Invoke();
    }

    /// <summary>
    /// Delivers the messages queued before this call; one sent by a handler waits for the next
    /// frame, so two handlers that answer each other cannot hold the frame.
    /// </summary>
    public void Deliver(ScreenLifecycle objects, IDebugLog log)
    {
        for (int n = _queue.Count; n > 0 && _queue.TryDequeue(out var m); n--)
        {
            var target = objects.FindObject(m.Target);
            if (target == null)
            {
                log.Warning($"A message for '{m.Target}.{m.Operation}' found no object of that name.");
                continue;
            }
            bool delivered = false;
            var components = target.Components;
            for (int i = 0; i < components.Count; i++)
            {
                // A handler may end the components beside it: they get nothing more.
                var c = components[i];
                if (c.Ended || !_operations.TryGetValue(c, out var ops) || !ops.TryGetValue(m.Operation, out var handler)) continue;
                delivered = true;
                _failures.Run(c.GetType().Name + "." + m.Operation, handler, m.Text);
            }
            if (!delivered) log.Warning($"'{m.Target}' has no operation '{m.Operation}' that messages may reach.");
        }
    }
}
