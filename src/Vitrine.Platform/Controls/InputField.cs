using System.Globalization;
using System.Text;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Controls;

/// <summary>
/// A one-line text field: text, caret, selection, placeholder, password masking and a length
/// limit. Editing works on whole text elements, so an accented letter or an emoji is one step.
/// </summary>
public sealed class InputField : Control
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
    public string DisplayText => Password && !Reveal ? new string('\u2022', new StringInfo(_text).LengthInTextElements) : _text;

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

    /// <summary>How far the window draws the text to the left to keep the caret in view; set by the host.</summary>
    public float ScrollShift { get; set; }

    /// <summary>Left padding of the drawn text inside the field, in reference units.</summary>
    public const float TextInset = 12;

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
            string shown = Password && !Reveal ? new string('\u2022', new StringInfo(_text[..b]).LengthInTextElements) : _text[..b];
            float d = Math.Abs(width(shown) - x);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = b;
            }
        }
        return best;
    }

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
            _text = _text,
        };
        ValueChanged.CopyTo(f.ValueChanged);
        Submitted.CopyTo(f.Submitted);
        Escaped.CopyTo(f.Escaped);
        return f;
    }
}
