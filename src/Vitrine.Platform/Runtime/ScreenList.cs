namespace Vitrine.Platform.Runtime;

/// <summary>
/// Every screen of the app in the sequence's order, with the groups menus list them in. The
/// sequence, the look-up by id and any menu of screens all read this one list.
/// </summary>
public sealed class ScreenList : IReadOnlyList<ScreenEntry>
{
    private readonly Dictionary<string, int> _ids = new(StringComparer.Ordinal);

    public ScreenList(IReadOnlyList<ScreenEntry> entries, IReadOnlyList<ScreenGroup>? groups = null)
    {
        if (entries.Count == 0) throw new ArgumentException("the Screen sequence is empty", nameof(entries));
        Groups = groups ?? Array.Empty<ScreenGroup>();
        for (int i = 0; i < entries.Count; i++)
        {
            if (entries[i].Group is { } group && Group(group) is null)
                throw new ArgumentException($"screen {i} is listed in the group \"{group}\", which the list does not name", nameof(entries));
            if (entries[i].Id is not { } id) continue;
            if (!_ids.TryAdd(id, i)) throw new ArgumentException($"screens {_ids[id]} and {i} are both named \"{id}\"", nameof(entries));
        }
        Entries = entries;
    }

    /// <summary>A plain sequence of layouts, in no group.</summary>
    public static implicit operator ScreenList(ScreenLayout[] layouts) => Of(layouts);

    /// <summary>A plain sequence of layouts, in no group.</summary>
    public static implicit operator ScreenList(List<ScreenLayout> layouts) => Of(layouts);

    private static ScreenList Of(IEnumerable<ScreenLayout> layouts) => new(layouts.Select(l => new ScreenEntry(l, "")).ToArray());

    public IReadOnlyList<ScreenEntry> Entries { get; }

    /// <summary>The groups in the order menus show them.</summary>
    public IReadOnlyList<ScreenGroup> Groups { get; }

    public int Count => Entries.Count;
    public ScreenEntry this[int index] => Entries[index];
    public IEnumerator<ScreenEntry> GetEnumerator() => Entries.GetEnumerator();
    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>The position of the screen with a stable name, or -1.</summary>
    public int IndexOf(string id) => _ids.TryGetValue(id, out int i) ? i : -1;

    public ScreenGroup? Group(string id)
    {
        foreach (var g in Groups) if (g.Id == id) return g;
        return null;
    }

    /// <summary>The screens of a group, in the sequence's order.</summary>
    public IEnumerable<ScreenEntry> InGroup(string group) => Entries.Where(e => e.Group == group);

    /// <summary>The screen a group opens when it is chosen as a whole: its first.</summary>
    public ScreenEntry? FirstIn(string group) => InGroup(group).FirstOrDefault();
}
