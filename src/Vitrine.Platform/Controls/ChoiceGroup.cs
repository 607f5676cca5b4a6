using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Controls;

/// <summary>
/// One of several options, as a group of radio buttons: a click on an option chooses it, and
/// while the group has the focus the arrow keys move the choice (Tab enters and leaves the
/// group as one stop). Each option is a <see cref="Toggle"/> the group keeps, named by its
/// caption and on while it is the chosen one (a radio button's name and checked state, in a
/// group named by <see cref="Name"/>), so code that keeps the choice as switches reads and sets
/// it through them: an option switched on is chosen and the group switches the others off. The group's element holds one child per option, in order: option i is drawn and
/// clicked there.
/// </summary>
public sealed class ChoiceGroup : Control, IPointerTarget, IKeyTarget
{
    private readonly Toggle[] _options;
    private int _chosen = -1;
    private bool _syncing;

    /// <param name="name">What the whole choice is about ("Home layout"): the group's name.</param>
    public ChoiceGroup(string name, params string[] captions)
    {
        Name = name;
        _options = new Toggle[captions.Length];
        for (int i = 0; i < captions.Length; i++)
        {
            int me = i;
            var option = new Toggle(captions[i]);
            option.ValueChanged.Add("choice of one", on => Follow(me, on));
            _options[i] = option;
        }
    }

    public string Name { get; }

    /// <summary>The options, each on while it is chosen.</summary>
    public IReadOnlyList<Toggle> Options => _options;

    /// <summary>The chosen option, or -1 while none is.</summary>
    public int Chosen
    {
        get => _chosen;
        set
        {
            if (value < 0)
            {
                if (_chosen >= 0) _options[_chosen].IsOn = false;
                return;
            }
            _options[value].IsOn = true;
        }
    }

    /// <summary>The chosen option changed, by the user or by code; -1 when none is left chosen.</summary>
    public Signal<int> ValueChanged => field ??= new(this);

    /// <summary>Raised after the user chose another option, not when code sets it (a restore).</summary>
    public Signal<int> Picked => field ??= new(this);

    /// <summary>The option under a press, while the pointer is down on it; -1 otherwise. Kept for drawing.</summary>
    public int Pressed { get; private set; } = -1;

    /// <summary>The user chooses an option: a real change raises <see cref="Picked"/>.</summary>
    public void Pick(int i)
    {
        if (!Interactable || i < 0 || i >= _options.Length || i == _chosen) return;
        Chosen = i;
        Picked.Raise(i);
    }

    // One on at a time, whoever switched it: the group follows its options.
    private void Follow(int i, bool on)
    {
        if (_syncing) return;
        if (!on)
        {
            if (i != _chosen) return;
            _chosen = -1;
            ValueChanged.Raise(-1);
            return;
        }
        _syncing = true;
        try
        {
            for (int j = 0; j < _options.Length; j++)
                if (j != i) _options[j].IsOn = false;
        }
        finally
        {
            _syncing = false;
        }
        _chosen = i;
        ValueChanged.Raise(i);
    }

    /// <summary>Where option <paramref name="i"/> lies in a group drawn in <paramref name="drawn"/>.</summary>
    public RectF OptionRect(RectF drawn, int i)
    {
        var e = Element;
        var kids = e.Children;
        if (i < 0 || i >= kids.Count) return default;
        float sx = e.Rect.Width > 0 ? drawn.Width / e.Rect.Width : 1, sy = e.Rect.Height > 0 ? drawn.Height / e.Rect.Height : 1;
        return e.ChildRect(drawn, kids[i], sx, sy);
    }

    private int OptionAt(float x, float y)
    {
        var drawn = Element.WorldRect;
        for (int i = 0; i < _options.Length; i++)
            if (OptionRect(drawn, i).Contains(x, y)) return i;
        return -1;
    }

    void IPointerTarget.PointerDown(in PointerAt at) => Pressed = OptionAt(at.X, at.Y);

    void IPointerTarget.PointerCancel() => Pressed = -1;

    void IPointerTarget.Tap(in PointerAt at, bool strayed)
    {
        Pressed = -1;
        at.Focus.RequestByPointer(this);
        Pick(OptionAt(at.X, at.Y));
    }

    bool IKeyTarget.Activate()
    {
        // Space or Return on a group with nothing chosen chooses its first option.
        if (_chosen >= 0 || _options.Length == 0) return false;
        Pick(0);
        return true;
    }

    void IKeyTarget.Keys(InputState input)
    {
        int step = input.KeyDown(Key.Left) || input.KeyDown(Key.Up) ? -1
            : input.KeyDown(Key.Right) || input.KeyDown(Key.Down) ? 1
            : 0;
        if (step == 0 || _options.Length == 0) return;
        input.TakeKey(Key.Left);
        input.TakeKey(Key.Up);
        input.TakeKey(Key.Right);
        input.TakeKey(Key.Down);
        // As radio buttons do, the arrows go round from the last option to the first.
        int from = _chosen < 0 ? (step > 0 ? -1 : 0) : _chosen;
        Pick((from + step + _options.Length) % _options.Length);
    }

    public override int LookHash() => HashCode.Combine(base.LookHash(), _chosen, Pressed);

    public override Accessibility.AccessibleRole Role => Accessibility.AccessibleRole.Panel;

    public override Control CloneControl()
    {
        var copy = new ChoiceGroup(Name, Array.ConvertAll(_options, o => o.Caption)) { Interactable = Interactable, AccessibleName = AccessibleName };
        copy.Chosen = _chosen;
        ValueChanged.CopyTo(copy.ValueChanged);
        Picked.CopyTo(copy.Picked);
        return copy;
    }
}
