namespace Vitrine.Platform.Accessibility;

/// <summary>
/// The whole accessible tree at one moment, immutable: the window's thread publishes a new one
/// and any thread answers from the one it holds.
/// </summary>
public sealed class AccessibleSnapshot
{
    private readonly Dictionary<int, AccessibleNode> _byId;

    internal AccessibleSnapshot(AccessibleNode root, int version)
    {
        Root = root;
        Version = version;
        _byId = new Dictionary<int, AccessibleNode>();
        foreach (var n in root.Walk())
        {
            _byId[n.Id] = n;
            if (n.Has(AccessibleStates.Focused)) Focused = n;
        }
    }

    public AccessibleNode Root { get; }
    public int Version { get; }

    /// <summary>The node with the input focus, or null.</summary>
    public AccessibleNode? Focused { get; }

    public AccessibleNode? Find(int id) => _byId.GetValueOrDefault(id);

    public int Count => _byId.Count;

    /// <summary>The first node of a role and name, depth first.</summary>
    public AccessibleNode? Find(AccessibleRole role, string name)
    {
        foreach (var n in Root.Walk())
            if (n.Role == role && n.Name == name) return n;
        return null;
    }
}
