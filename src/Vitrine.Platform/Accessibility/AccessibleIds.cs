using System.Runtime.CompilerServices;

namespace Vitrine.Platform.Accessibility;

/// <summary>
/// A number for each control or element that has a node, the same for as long as it lives, so a
/// screen reader keeps its place across snapshots. Used on the window's thread only.
/// </summary>
internal sealed class AccessibleIds
{
    private readonly ConditionalWeakTable<object, StrongBox<int>> _ids = new();
    private int _next = 1;

    /// <summary>The root's number: the application's own node.</summary>
    public const int Root = 0;

    public int Of(object target)
    {
        if (_ids.TryGetValue(target, out var box)) return box.Value;
        box = new StrongBox<int>(_next++);
        _ids.Add(target, box);
        return box.Value;
    }
}
