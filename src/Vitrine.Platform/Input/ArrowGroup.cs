using Vitrine.Platform.Controls;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// Buttons that the arrow keys step the focus between, as the links of a navigation list:
/// Down and Right to the next one shown, Up and Left to the one before, stopping at the ends.
/// Tab still goes through them one by one.
/// </summary>
public sealed class ArrowGroup
{
    private readonly List<Button> _members = new();

    public IReadOnlyList<Button> Members => _members;

    public void Add(Button button)
    {
        _members.Add(button);
        button.Arrows = this;
    }

    /// <summary>The member an arrow this frame leads to from <paramref name="from"/>, or null.</summary>
    internal Button? Step(InputState input, Button from)
    {
        int step = input.KeyDown(Key.Down) || input.KeyDown(Key.Right) ? 1
            : input.KeyDown(Key.Up) || input.KeyDown(Key.Left) ? -1
            : 0;
        if (step == 0) return null;
        input.TakeKey(Key.Up);
        input.TakeKey(Key.Down);
        input.TakeKey(Key.Left);
        input.TakeKey(Key.Right);
        for (int i = _members.IndexOf(from) + step; i >= 0 && i < _members.Count; i += step)
            if (_members[i] is { Interactable: true } b && b.Element.ActiveInTree) return b;
        return null;
    }
}
