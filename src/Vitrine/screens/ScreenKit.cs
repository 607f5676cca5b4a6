using System.Globalization;
using Vitrine.Appearance;
using Vitrine.Platform.Accessibility;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Screens;

/// <summary>A button as the kit builds it: its element (placed by its box), the control and its caption.</summary>
public sealed record ButtonHandle(Element Element, Box Box, Button Button, Label Caption);

/// <summary>
/// The widgets screens are made of: containers, texts, buttons, switches and fields, each painted
/// by its colour group and shaped by the platform's <see cref="Style"/>. The kit keeps nothing of
/// its own; what it builds it hands back as the typed control or a handle.
/// </summary>
public sealed class ScreenKit
{
    private readonly Func<Style> _style;

    // Where the controls bound to a setting get their binding.
    private readonly ScreenBuilder _screen;

    /// <param name="style">The look in use, read when the kit builds; the layout and the window read it again as they lay out and draw.</param>
    public ScreenKit(ScreenBuilder screen, Theme theme, Func<Style> style)
    {
        _screen = screen;
        Theme = theme;
        _style = style;
    }

    public Theme Theme { get; }
    public Style Style => _style();

    // ---- containers ----

    /// <summary>An element placed by the layout pass, as its box says.</summary>
    public static Element Node(Element parent, string name, Box box)
    {
        var e = parent.AddChild(name);
        e.Add(box);
        return e;
    }

    /// <summary>A card: a heading, a caption under it, then what the screen adds.</summary>
    public Element Card(Element parent, string? heading = null, string? subtitle = null)
    {
        var card = Node(parent, "card", new Box(Arrangement.Column) { Width = Length.Fill, Padding = Ui.CardInsets, Spacing = Ui.Gap });
        card.Role = AccessibleRole.Panel;
        Theme.Paint(1, card.Add(new Image { Corners = Radius.Card, Shadow = true }));
        if (heading != null) Heading(card, heading);
        if (subtitle != null) Caption(card, subtitle);
        return card;
    }

    /// <summary>Children side by side.</summary>
    public static Element Row(Element parent, float spacing = Ui.SmallGap, string name = "row", bool stackWhenNarrow = false) =>
        Node(parent, name, new Box(Arrangement.Row) { Width = Length.Fill, Spacing = spacing, StackWhenNarrow = stackWhenNarrow });

    /// <summary>Children one under another.</summary>
    public static Element Column(Element parent, float spacing = 4, string name = "column") =>
        Node(parent, name, new Box(Arrangement.Column) { Width = Length.Fill, Spacing = spacing });

    /// <summary>Children in rows of equal cells; fewer a row, where asked, when the cells grow too narrow for what they hold.</summary>
    public static Element Grid(Element parent, int columns, float spacing = Ui.SmallGap, string name = "grid", bool stackWhenNarrow = false) =>
        Node(parent, name, new Box(Arrangement.Grid) { Width = Length.Fill, Columns = columns, Spacing = spacing, StackWhenNarrow = stackWhenNarrow });

    /// <summary>Children on top of one another, each aligned by its own box.</summary>
    public static Element Stack(Element parent, string name, Length width, Length height) =>
        Node(parent, name, new Box(Arrangement.Layers) { Width = width, Height = height });

    /// <summary>An element of a set size (a picture, a swatch).</summary>
    public static Element Block(Element parent, string name, Length width, Length height) =>
        Node(parent, name, new Box { Width = width, Height = height });

    // ---- texts ----

    /// <summary>A text label painted by a colour group (4, body text, unless said); one line ends in "…" when it does not fit.</summary>
    public Label Text(Element parent, string text, int size = Ui.BodySize, int group = 4, TextAlign align = TextAlign.Left, bool wrap = false)
    {
        var e = Node(parent, "text", TextBox(size, wrap));
        var l = e.Add(new Label(text, size) { Font = AppAssets.Sans, Align = align, Wrap = wrap, VerticalCenter = !wrap });
        if (group > 0) Theme.Paint(group, l);
        return l;
    }

    /// <summary>A card's title: bold, and what a screen reader names the card by.</summary>
    public Label Heading(Element parent, string text)
    {
        var l = Text(parent, text, Ui.HeadingSize, wrap: true);
        l.Font = AppAssets.SansBold;
        l.Element.Role = AccessibleRole.Heading;
        return l;
    }

    /// <summary>A text's box: as wide as it may be, but a paragraph keeps a readable measure in a wide card.</summary>
    private static Box TextBox(int size, bool wrap) =>
        new() { Width = Length.Fill, Height = Length.Fit, MaxWidth = wrap ? Ui.ReadableWidth(size) : float.PositiveInfinity };

    /// <summary>A caption in the muted text colour: a paler shade of the text group, wrapped unless said.</summary>
    public Label Caption(Element parent, string text, bool wrap = true)
    {
        var e = Node(parent, "hint", TextBox(Ui.CaptionSize, wrap));
        var l = e.Add(new Label(text, Ui.CaptionSize) { Font = AppAssets.Sans, Wrap = wrap, VerticalCenter = !wrap });
        Theme.PaintMuted(l);
        return l;
    }

    /// <summary>Colours of warnings and errors: fixed, dark on pale, whatever the theme makes of the rest.</summary>
    public static readonly Colour NoticeText = StatusLine.NoticeText;
    public static readonly Colour NoticeSurface = StatusLine.NoticeSurface;
    public static readonly Colour NoticeEdge = StatusLine.NoticeEdge;

    /// <summary>A warning or error text on a panel of its own, drawn the same on every theme (no colour group paints it).</summary>
    public Label Notice(Element parent) =>
        StatusLine.Panel(parent, "notice", Ui.CaptionSize, NoticeSurface, NoticeEdge, NoticeText);

    /// <summary>A status line: wrapped, in the text colour, empty until a form writes to it.</summary>
    public Label Status(Element parent) => Text(parent, "", Ui.CaptionSize, wrap: true);

    /// <summary>A form's message line: errors and successes each on a panel of their own look (see <see cref="StatusLine"/>).</summary>
    public Label FormStatus(Element parent) => StatusLine.Build(parent, Ui.CaptionSize);

    // ---- controls ----

    /// <summary>A button in the bars-and-buttons colour (or the tiles colour), its caption in the text colour; as wide as its caption.</summary>
    public ButtonHandle Button(Element parent, string caption, string opName, Action? op, bool primary = true, bool fill = false)
    {
        var box = new Box
        {
            Width = fill ? Length.Fill : Length.Fit,
            // As tall as a finger needs, taller where a large text size wraps the caption.
            Height = Length.Fit,
            MinHeight = Style.ControlHeight,
            Padding = new Insets(14, 4),
            MinWidth = Style.ControlHeight,
            AlignY = Align.Center,
        };
        var e = Node(parent, "button " + caption, box);
        Theme.Paint(primary ? 2 : 3, e.Add(new Image { Corners = Radius.Control }));
        var b = e.Add(new Button(caption));
        if (op != null) b.Bind(opName, op);
        // A caption never ends in "…": where even a button of its own cannot hold it on one line, it wraps.
        var label = Text(e, caption, Ui.BodySize, group: 4, align: TextAlign.Center, wrap: true);
        label.Font = AppAssets.SansBold;
        label.Element.Get<Box>()!.AlignY = Align.Center;
        return new ButtonHandle(e, box, b, label);
    }

    /// <summary>Buttons that share a row equally; one under another where their captions do not fit side by side.</summary>
    public Element ButtonRow(Element parent, params (string Caption, string OpName, Action? Op, bool Primary)[] buttons)
    {
        var row = Row(parent, stackWhenNarrow: true);
        foreach (var (caption, opName, op, primary) in buttons) Button(row, caption, opName, op, primary, fill: true);
        return row;
    }

    /// <summary>A labelled switch: the caption (and a caption line under it) beside the track.</summary>
    public Toggle ToggleRow(Element parent, string caption, string? hint = null)
    {
        var e = Node(parent, "toggle " + caption, new Box(Arrangement.Row) { Width = Length.Fill, Spacing = 12, MinHeight = Style.ControlHeight });
        var t = e.Add(new Toggle(caption));
        var texts = Column(e, 2, "texts");
        texts.Get<Box>()!.AlignY = Align.Center;
        Text(texts, caption, wrap: true);
        if (hint != null) Caption(texts, hint);
        Track(e);
        return t;
    }

    // ---- controls bound to a setting of the catalogue ----

    /// <summary>A labelled switch bound to an on/off setting: it opens as the setting is, and a flip applies and stores it.</summary>
    public Toggle Toggle(Element parent, string caption, SwitchSetting setting, string? hint = null)
    {
        var t = ToggleRow(parent, caption, hint);
        var binding = Bind(t.Element, setting, caption, () => t.IsOn ? 1 : 0, v => t.IsOn = v == 1);
        t.Flipped.Add(caption, _ => binding.Store());
        return t;
    }

    /// <summary>A slider bound to a count setting: each stop it reaches applies at once; letting go of it stores it.</summary>
    public Slider Slider(Element parent, string name, CountSetting setting)
    {
        var e = Block(parent, name.ToLowerInvariant() + " slider", Length.Fill, 28);
        var s = e.Add(new Slider(setting.Min, setting.Max, setting.Min) { Step = setting.Step, AccessibleName = name });
        var binding = Bind(e, setting, name, () => (int)s.Value, v => s.Value = v);
        s.ValueChanged.Add(name, _ => binding.Apply());
        s.Released.Add(name, binding.Store);
        return s;
    }

    /// <summary>A choice of one bound to a count setting: option i stands for the smallest value plus i steps; choosing one stores it.</summary>
    public ChoiceGroup Choice(Element parent, string name, CountSetting setting, params (string Caption, string? Hint)[] options)
    {
        var choice = Choice(parent, name, options);
        var binding = Bind(choice.Element, setting, name, () => setting.Min + choice.Chosen * setting.Step,
            v => choice.Chosen = Math.Min((v - setting.Min) / setting.Step, options.Length - 1));
        choice.Picked.Add(name, _ => binding.Store());
        return choice;
    }

    /// <summary>
    /// A labelled stepper bound to a count setting: the caption (and a caption line under it)
    /// beside "−  3  +"; each step applies and stores the setting.
    /// </summary>
    public Stepper Stepper(Element parent, string caption, CountSetting setting, string? hint = null)
    {
        var e = Node(parent, "stepper " + caption, new Box(Arrangement.Row) { Width = Length.Fill, Spacing = 12, MinHeight = Style.ControlHeight });
        var texts = Column(e, 2, "texts");
        texts.Get<Box>()!.AlignY = Align.Center;
        Text(texts, caption, wrap: true);
        if (hint != null) Caption(texts, hint);
        float side = Style.ControlHeight;
        // Taller where a large text size needs it, never narrower.
        var control = Node(e, "stepper", new Box(Arrangement.Row) { Width = 3 * side, Height = Length.Fit, MinHeight = side, AlignY = Align.Center });
        var s = control.Add(new Stepper(setting.Min, setting.Max, setting.Step) { AccessibleName = caption });
        StepperFace(control, "\u2212", 2, side);
        var shown = StepperFace(control, "", 0, side);
        StepperFace(control, "+", 2, side);
        void Show(int v) => shown.Text = v.ToString(CultureInfo.InvariantCulture);
        Show(s.Value);
        s.ValueChanged.Add("stepper value", Show);
        var binding = Bind(control, setting, caption, () => s.Value, v => s.Value = v);
        s.Stepped.Add(caption, _ => binding.Store());
        return s;
    }

    // One of a stepper's three cells: a button's face with its sign (group 2), or the value on nothing.
    private Label StepperFace(Element stepper, string sign, int group, float side)
    {
        var cell = Node(stepper, sign.Length > 0 ? "button " + sign : "value", new Box { Width = side, Height = Length.Fit, MinHeight = side, AlignY = Align.Center });
        if (group > 0) Theme.Paint(group, cell.Add(new Image { Corners = Radius.Control }));
        // The signs a size up: a bare "−" at body size is a speck.
        var label = Text(cell, sign, sign.Length > 0 ? Ui.HeadingSize : Ui.BodySize, group: 4, align: TextAlign.Center);
        label.Font = AppAssets.SansBold;
        label.Element.Get<Box>()!.AlignY = Align.Center;
        return label;
    }

    private SettingBinding Bind(Element on, AppSetting setting, string name, Func<int> value, Action<int> show) =>
        _screen.Add<SettingBinding>(on, b =>
        {
            b.setting = setting;
            b.value = value;
            b.show = show;
            b.what = name.ToLowerInvariant() + " change";
        });

    /// <summary>
    /// A choice of one of several, drawn as radio buttons: each option a row with its round mark
    /// at the start (in the bars-and-buttons colour), its caption and, where given, a caption
    /// line under it. The whole choice is one stop for Tab; the arrows move it.
    /// </summary>
    public ChoiceGroup Choice(Element parent, string name, params (string Caption, string? Hint)[] options)
    {
        var group = Node(parent, "choice " + name, new Box(Arrangement.Column) { Width = Length.Fill, Spacing = 4 });
        var choice = group.Add(new ChoiceGroup(name, Array.ConvertAll(options, o => o.Caption)));
        foreach (var (caption, hint) in options)
        {
            var row = Node(group, "option " + caption, new Box(Arrangement.Row) { Width = Length.Fill, Spacing = 12, MinHeight = Style.ControlHeight });
            float side = 2 * Style.RadioRadius;
            var mark = Node(row, "mark", new Box { Width = side, Height = side, AlignY = Align.Center });
            Theme.Paint(2, mark.Add(new Image { Corners = Radius.Round }));
            var texts = Column(row, 2, "texts");
            texts.Get<Box>()!.AlignY = Align.Center;
            Text(texts, caption, wrap: true);
            if (hint != null) Caption(texts, hint);
        }
        return choice;
    }

    /// <summary>The track a switch's knob runs in, at the right of its row.</summary>
    public Image Track(Element row)
    {
        var track = Node(row, "track", new Box { Width = Style.SwitchWidth, Height = Style.SwitchHeight, AlignY = Align.Center });
        return Theme.Paint(2, track.Add(new Image { Corners = Radius.Round }));
    }

    /// <summary>An input field with a surface and an outline, as wide as it may be.</summary>
    public InputField Field(Element parent, string placeholder, bool password = false)
    {
        var e = Node(parent, "field " + placeholder, new Box { Width = Length.Fill, Height = Length.Fit, MinHeight = Style.ControlHeight, AlignY = Align.Center });
        var surface = e.Add(new Image { Corners = Radius.Field });
        // The field follows the look: a dark theme gets a dark field with light text.
        var f = Theme.PaintField(surface, e.Add(new InputField(placeholder) { Password = password, Font = AppAssets.Sans, FontSize = Ui.BodySize }));
        var outline = Node(e, "outline", new Box { Width = Length.Fill, Height = Length.Fill });
        Theme.Paint(6, outline.Add(new Image { Corners = Radius.Field, Outline = 1 }));
        return f;
    }

    /// <summary>A password field with a show/hide control beside it.</summary>
    public InputField PasswordField(Element parent, string placeholder)
    {
        var row = Row(parent);
        var f = Field(row, placeholder, password: true);
        var reveal = Button(row, "Show", "", null, primary: false);
        reveal.Button.AccessibleName = $"Show {placeholder}";
        reveal.Box.MinWidth = 72;
        reveal.Button.Bind("show password", () =>
        {
            f.Reveal = !f.Reveal;
            reveal.Caption.Text = f.Reveal ? "Hide" : "Show";
            reveal.Button.AccessibleName = $"{reveal.Caption.Text} {placeholder}";
        });
        return f;
    }
}
