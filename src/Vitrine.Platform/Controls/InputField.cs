using System.Globalization;
using System.Text;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Input;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Controls;

/// <summary>
/// A one-line text field: text, caret, selection, placeholder, password masking and a length
/// limit. Editing works on whole text elements, so an accented letter or an emoji is one step.
/// </summary>
public sealed class InputField : Control, IDragTarget, ITextEntry
{
    private string _text = "";
    private int _caret;
    private int _anchor;

    public InputField(string placeholder = "") => Placeholder = placeholder;

    public string Placeholder { get; set; }
    public bool Password { get; set; }

    /// <summary>Shows a password in clear while on (the show/hide control beside the field).</summary>
    public bool Reveal { get; set; }

    public int MaxLength { get; set; } = 256;
    public FontFace Font { get; set; } = FontFace.BuiltIn;
    public int FontSize { get; set; } = 18;
    public Colour TextColor { get; set; } = Colour.Black;

    public Signal<string> ValueChanged => field ??= new(this);
    public Signal Submitted => field ??= new(this);

    /// <summary>
    /// Escape ended the edit: the field has lost the focus and keeps its text; a form may take
    /// back what it cannot use.
    /// </summary>
    public Signal Escaped => field ??= new(this);

    /// <summary>
    /// Said next to the field after an insertion (a paste, say) ran past <see cref="MaxLength"/>
    /// and only what fit was kept; null otherwise. The next change of the text clears it.
    /// </summary>
    public string? LimitNotice { get; private set; }

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            value = Limit(value);
            LimitNotice = null;
            if (value == _text) return;
            _text = value;
            _caret = _anchor = Math.Min(_caret, _text.Length);
            ValueChanged.Raise(value);
        }
    }

    public bool IsFocused => Session is { } s && ReferenceEquals(s.Focus.Focused, this);

    /// <summary>Gives this field the input focus of its app from the next frame on.</summary>
    public void Select() => Session?.Focus.Request(this);

    public int Caret => _caret;
    public int SelectionStart => Math.Min(_caret, _anchor);
    public int SelectionEnd => Math.Max(_caret, _anchor);
    public bool HasSelection => _caret != _anchor;

    /// <summary>The text as drawn: dots for a hidden password.</summary>
    public string DisplayText => ShownPrefix(_text.Length);

    public void SelectAll()
    {
        _anchor = 0;
        _caret = _text.Length;
    }

    public void SetCaret(int index, bool extend = false)
    {
        _caret = Math.Clamp(index, 0, _text.Length);
        if (!extend) _anchor = _caret;
    }

    /// <summary>Types text at the caret, replacing the selection. Control characters are dropped.</summary>
    public void Insert(string typed)
    {
        var clean = Clean(typed);
        if (clean.Length == 0 && !HasSelection) return;
        int start = SelectionStart, end = SelectionEnd;
        string next = _text[..start] + clean + _text[end..];
        int room = MaxLength - (next.Length - clean.Length);
        bool cut = next.Length > MaxLength;
        if (cut)
        {
            clean = TrimToElements(clean, Math.Max(0, room));
            next = _text[..start] + clean + _text[end..];
        }
        SetTextAndCaret(next, start + clean.Length);
        if (cut) LimitNotice = string.Create(CultureInfo.InvariantCulture, $"Only the first {MaxLength} characters were kept");
    }

    public void Backspace()
    {
        if (DeleteSelection()) return;
        if (_caret == 0) return;
        int prev = PreviousBoundary(_caret);
        SetTextAndCaret(_text[..prev] + _text[_caret..], prev);
    }

    public void Delete()
    {
        if (DeleteSelection()) return;
        if (_caret >= _text.Length) return;
        int next = NextBoundary(_caret);
        SetTextAndCaret(_text[.._caret] + _text[next..], _caret);
    }

    public void MoveLeft(bool extend) => SetCaret(HasSelection && !extend ? SelectionStart : PreviousBoundary(_caret), extend);
    public void MoveRight(bool extend) => SetCaret(HasSelection && !extend ? SelectionEnd : NextBoundary(_caret), extend);
    public void Home(bool extend) => SetCaret(0, extend);
    public void End(bool extend) => SetCaret(_text.Length, extend);

    public string SelectedText => _text[SelectionStart..SelectionEnd];

    /// <summary>
    /// Selects the word around a caret place (letters and digits run together; anything else is
    /// a word of one). A hidden password is one word: its letters are not shown.
    /// </summary>
    public void SelectWordAt(int index)
    {
        if (Password && !Reveal || _text.Length == 0)
        {
            SelectAll();
            return;
        }
        index = Math.Clamp(index, 0, _text.Length);
        int probe = index < _text.Length ? index : index - 1;
        bool word = IsWordChar(_text[probe]);
        int start = probe, end = probe + 1;
        if (word)
        {
            while (start > 0 && IsWordChar(_text[start - 1])) start--;
            while (end < _text.Length && IsWordChar(_text[end])) end++;
        }
        else
        {
            start = PreviousBoundary(probe + 1);
            end = NextBoundary(start);
        }
        _anchor = start;
        _caret = end;
    }

    private static bool IsWordChar(char c) => char.IsLetterOrDigit(c) || c == '_' || char.IsSurrogate(c) || char.GetUnicodeCategory(c) is UnicodeCategory.NonSpacingMark or UnicodeCategory.SpacingCombiningMark;

    /// <summary>Left padding of the drawn text inside the field, in reference units.</summary>
    public const float TextInset = 12;

    /// <summary>Room kept after the caret when the text is shifted to keep it in view.</summary>
    public const float CaretRoom = 4;

    /// <summary>
    /// How far the text is drawn to the left so that a caret at <paramref name="caretX"/> (from
    /// the start of the text) shows in a field <paramref name="fieldWidth"/> wide.
    /// </summary>
    public static float ShiftToShow(float caretX, float fieldWidth) => Math.Max(0, caretX - (fieldWidth - 2 * TextInset) + CaretRoom);

    /// <summary>How far the text is drawn to the left now, to keep the caret in view, as the measure gives its widths.</summary>
    public float TextShift(ITextMeasure measure) =>
        _text.Length == 0 ? 0 : ShiftToShow(measure.Width(ShownPrefix(_caret), Font, measure.ShownSize(FontSize)), Element.WorldRect.Width);

    /// <summary>The first <paramref name="units"/> of the text as drawn: dots for a hidden password.</summary>
    public string ShownPrefix(int units)
    {
        string prefix = _text[..Math.Clamp(units, 0, _text.Length)];
        return Password && !Reveal ? new string('\u2022', new StringInfo(prefix).LengthInTextElements) : prefix;
    }

    /// <summary>The caret place nearest to a distance from the start of the drawn text.</summary>
    public int CaretAt(float x, Func<string, float> width)
    {
        if (x <= 0 || _text.Length == 0) return 0;
        int best = 0;
        float bestDistance = float.MaxValue;
        var e = StringInfo.GetTextElementEnumerator(_text);
        var boundaries = new List<int> { 0 };
        while (e.MoveNext()) boundaries.Add(e.ElementIndex + ((string)e.Current).Length);
        foreach (int b in boundaries)
        {
            float d = Math.Abs(width(ShownPrefix(b)) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        return best;
    }

    /// <summary>The caret place under a point on the screen, where the text is drawn now.</summary>
    public int CaretAtPoint(float x, ITextMeasure measure)
    {
        float local = x - Element.WorldRect.X - TextInset + TextShift(measure);
        int size = measure.ShownSize(FontSize);
        return CaretAt(local, s => measure.Width(s, Font, size));
    }

    // ---- pointer and keys ----

    // Where a drag that selects began.
    private int _dragAnchor;

    bool IDragTarget.DragsAlong(bool horizontal) => horizontal;

    void IDragTarget.DragStart(in PointerAt press)
    {
        _dragAnchor = CaretAtPoint(press.X, press.Measure);
        press.Focus.RequestAt(this, _dragAnchor);
    }

    void IDragTarget.DragTo(in PointerAt at)
    {
        if (!IsFocused) return;
        SetCaret(_dragAnchor);
        SetCaret(CaretAtPoint(at.X, at.Measure), extend: true);
    }

    /// <summary>
    /// A click into another field gives it the focus with its text selected, ready to be typed
    /// over; one into the focused field moves the caret there, Shift extends the selection to
    /// it, and a second click in the same place selects the word.
    /// </summary>
    void IPointerTarget.Tap(in PointerAt at, bool strayed)
    {
        if (strayed) return;
        if (!IsFocused)
        {
            at.Focus.RequestByPointer(this);
            return;
        }
        int caret = CaretAtPoint(at.X, at.Measure);
        if (at.Again) SelectWordAt(caret);
        else if (at.Shift) SetCaret(caret, extend: true);
        else at.Focus.RequestAt(this, caret);
    }

    void ITextEntry.Edit(InputState input, IClipboard clipboard)
    {
        bool shift = input.ShiftHeld;
        if (input.RawKeyDown(Key.SelectAll)) SelectAll();
        if (input.RawKeyDown(Key.Copy) && HasSelection && !Password) clipboard.SetText(SelectedText);
        if (input.RawKeyDown(Key.Paste)) Insert(clipboard.GetText());
        if (input.RawKeyDown(Key.Backspace)) Backspace();
        if (input.RawKeyDown(Key.Delete)) Delete();
        if (input.RawKeyDown(Key.Left)) MoveLeft(shift);
        if (input.RawKeyDown(Key.Right)) MoveRight(shift);
        if (input.RawKeyDown(Key.Home)) Home(shift);
        if (input.RawKeyDown(Key.End)) End(shift);
        if (input.Typed.Length > 0) Insert(input.Typed);
        if (input.RawKeyDown(Key.Return)) Submitted.Raise();
    }

    void ITextEntry.EndEdit() => Escaped.Raise();

    private bool DeleteSelection()
    {
        if (!HasSelection) return false;
        int start = SelectionStart;
        SetTextAndCaret(_text[..start] + _text[SelectionEnd..], start);
        return true;
    }

    private void SetTextAndCaret(string text, int caret)
    {
        bool changed = text != _text;
        if (changed) LimitNotice = null;
        _text = text;
        _caret = _anchor = Math.Clamp(caret, 0, _text.Length);
        if (changed) ValueChanged.Raise(text);
    }

    private int PreviousBoundary(int index)
    {
        int last = 0;
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext())
        {
            if (e.ElementIndex >= index) break;
            last = e.ElementIndex;
        }
        return last;
    }

    private int NextBoundary(int index)
    {
        var e = StringInfo.GetTextElementEnumerator(_text);
        while (e.MoveNext())
            if (e.ElementIndex > index) return e.ElementIndex;
        return _text.Length;
    }

    private string Limit(string value) => value.Length <= MaxLength ? value : TrimToElements(value, MaxLength);

    private static string TrimToElements(string s, int maxUnits)
    {
        if (s.Length <= maxUnits) return s;
        int cut = 0;
        var e = StringInfo.GetTextElementEnumerator(s);
        while (e.MoveNext())
        {
            int end = e.ElementIndex + ((string)e.Current).Length;
            if (end > maxUnits) break;
            cut = end;
        }
        return s[..cut];
    }

    private static string Clean(string typed)
    {
        bool clean = true;
        foreach (char c in typed)
            if (char.IsControl(c)) { clean = false; break; }
        if (clean) return typed;
        var sb = new StringBuilder(typed.Length);
        foreach (char c in typed)
            if (!char.IsControl(c)) sb.Append(c);
        return sb.ToString();
    }

    public override Accessibility.AccessibleRole Role => Password ? Accessibility.AccessibleRole.PasswordText : Accessibility.AccessibleRole.Text;

    public override Control CloneControl()
    {
        var f = new InputField(Placeholder)
        {
            Password = Password,
            MaxLength = MaxLength,
            Font = Font,
            FontSize = FontSize,
            TextColor = TextColor,
            Interactable = Interactable,
            AccessibleName = AccessibleName,
            _text = _text,
        };
        ValueChanged.CopyTo(f.ValueChanged);
        Submitted.CopyTo(f.Submitted);
        Escaped.CopyTo(f.Escaped);
        return f;
    }
}
