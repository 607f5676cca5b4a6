using Vitrine.Platform.Accessibility;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Services;
using Xunit;

namespace Vitrine.Tests;

/// <summary>
/// An app as a screen reader's bridge sees it: the hub listened to, the snapshots it publishes
/// and the events that came with them. Nodes are worked as a person works them, at their place
/// on the screen.
/// </summary>
public sealed class ScreenReaderView
{
    private readonly TestApp _app;

    public ScreenReaderView(TestApp app)
    {
        _app = app;
        app.Host.Accessibility.Published += (_, events) => Events.AddRange(events);
        app.Host.Accessibility.Listening = true;
        app.Host.RunFrame();
    }

    public List<AccessibleEvent> Events { get; } = new();

    public AccessibleSnapshot Tree => _app.Host.Accessibility.Snapshot ?? throw new InvalidOperationException("nothing was published");

    public AccessibleNode Node(AccessibleRole role, string name) =>
        Tree.Find(role, name) ?? throw new InvalidOperationException($"no {role} \"{name}\" in:\n{Dump()}");

    /// <summary>Wheels the content until the node shows, as a person scrolls to it.</summary>
    public AccessibleNode Reveal(AccessibleRole role, string name)
    {
        RectF? before = null;
        for (int i = 0; i < 200; i++)
        {
            var n = Node(role, name);
            if (n.Has(AccessibleStates.Showing) && FitsWindow(n)) return n;
            // What the wheel does not move lies on a bar, in view.
            if (before == n.Bounds && n.Has(AccessibleStates.Showing)) return n;
            before = n.Bounds;
            var (w, h, _) = _app.Host.Window;
            _app.Host.Wheel(w / 2, h / 2, n.Bounds.Y > h / 2 ? -1 : 1);
            _app.Host.Settle();
            _app.Host.Frames(20);
        }
        throw new InvalidOperationException($"{role} \"{name}\" never came into view");
    }

    private bool FitsWindow(AccessibleNode n)
    {
        var (_, h, _) = _app.Host.Window;
        // Clear of the title and bottom bars.
        return n.Bounds.Y >= 70 && n.Bounds.Y + n.Bounds.Height <= h - 70;
    }

    public void Click(AccessibleRole role, string name)
    {
        var n = Reveal(role, name);
        _app.Host.ClickAt(n.Bounds.X + n.Bounds.Width / 2, n.Bounds.Y + n.Bounds.Height / 2);
        _app.Host.Frames(2);
    }

    public void Tab()
    {
        _app.Host.PressKey(Key.Tab);
        _app.Host.Frames(2);
    }

    public IEnumerable<AccessibleEvent> Of(AccessibleEventKind kind) => Events.Where(e => e.Kind == kind);

    public string Dump() => string.Join("\n", Tree.Root.Walk().Select(n => $"{n.Role} \"{n.Name}\" {n.States}"));

    public static void Is(AccessibleNode node, AccessibleStates states) =>
        Assert.True(node.Has(states), $"{node} is {node.States}, not {states}");
}
