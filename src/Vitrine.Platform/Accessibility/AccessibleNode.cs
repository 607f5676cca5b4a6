using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Accessibility;

/// <summary>A slider's range as a screen reader reads and sets it.</summary>
public readonly record struct AccessibleValue(double Minimum, double Maximum, double Current, double Step);

/// <summary>
/// A field's text, caret and selection, in characters (UTF-16 units). A password field's text
/// is never here: it is empty, with the caret at its start.
/// </summary>
public readonly record struct AccessibleText(string Text, int Caret, int SelectionStart, int SelectionEnd);

/// <summary>What a person can do to a node besides reading it.</summary>
[Flags]
public enum AccessibleActions
{
    None = 0,
    Click = 1 << 0,
    Toggle = 1 << 1,
    Focus = 1 << 2,
    SetValue = 1 << 3,
    SetText = 1 << 4,
}

/// <summary>
/// One element a person meets, frozen as it was when the window's thread published it: a
/// snapshot any thread may read. <see cref="Id"/> stays the node's own while its control lives.
/// </summary>
public sealed class AccessibleNode
{
    internal AccessibleNode(int id, AccessibleRole role, string name, string description, AccessibleStates states, RectF bounds,
        AccessibleActions actions, AccessibleValue? value, AccessibleText? text, bool live, object? target, int option)
    {
        Id = id;
        Role = role;
        Name = name;
        Description = description;
        States = states;
        Bounds = bounds;
        Actions = actions;
        Value = value;
        Text = text;
        Live = live;
        Target = target;
        Option = option;
    }

    public int Id { get; }
    public AccessibleRole Role { get; }
    public string Name { get; }
    public string Description { get; }
    public AccessibleStates States { get; }

    /// <summary>Where it lies in the window, in window units.</summary>
    public RectF Bounds { get; }

    public AccessibleActions Actions { get; }
    public AccessibleValue? Value { get; }
    public AccessibleText? Text { get; }

    /// <summary>What it says is said aloud when it shows or changes (a form's message, a toast).</summary>
    public bool Live { get; }

    public AccessibleNode? Parent { get; private set; }
    public int IndexInParent { get; private set; }
    public IReadOnlyList<AccessibleNode> Children { get; private set; } = Array.Empty<AccessibleNode>();

    /// <summary>The control or element behind the node; touched only on the window's thread.</summary>
    internal object? Target { get; }

    /// <summary>Which option of a choice the node is, or -1.</summary>
    internal int Option { get; }

    internal void Adopt(List<AccessibleNode> children)
    {
        for (int i = 0; i < children.Count; i++)
        {
            children[i].Parent = this;
            children[i].IndexInParent = i;
        }
        Children = children.ToArray();
    }

    public bool Has(AccessibleStates state) => (States & state) == state;

    /// <summary>This node and everything under it, depth first.</summary>
    public IEnumerable<AccessibleNode> Walk()
    {
        yield return this;
        foreach (var c in Children)
            foreach (var n in c.Walk())
                yield return n;
    }

    public override string ToString() => $"{Role} \"{Name}\"";
}
