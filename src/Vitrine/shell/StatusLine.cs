using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Shell;

/// <summary>
/// A form's message line on a panel of its own: an error in dark red on pale red, a success in
/// dark green on pale green. The colours are fixed, not painted by a colour group, so both read
/// well on every theme; the panel shows only while there is a message.
/// </summary>
public static class StatusLine
{
    public const string PanelName = "status";

    public static readonly Colour ErrorText = Style.Standard.ErrorText;
    public static readonly Colour ErrorSurface = Style.Standard.ErrorSurface;
    public static readonly Colour ErrorEdge = Style.Standard.ErrorEdge;
    public static readonly Colour DoneText = Style.Standard.DoneText;
    public static readonly Colour DoneSurface = Style.Standard.DoneSurface;
    public static readonly Colour DoneEdge = Style.Standard.DoneEdge;
    public static readonly Colour NoticeText = Style.Standard.NoticeText;
    public static readonly Colour NoticeSurface = Style.Standard.NoticeSurface;
    public static readonly Colour NoticeEdge = Style.Standard.NoticeEdge;

    /// <summary>The panel and its label, hidden until the form writes to it.</summary>
    public static Label Build(Element parent, int size) =>
        Panel(parent, PanelName, size, DoneSurface, DoneEdge, DoneText);

    /// <summary>
    /// A padded panel of a surface colour with an edge, holding one wrapped label; hidden until
    /// there is something to say (see <see cref="Say"/>).
    /// </summary>
    public static Label Panel(Element parent, string name, int size, Colour surface, Colour edge, Colour text)
    {
        var panel = parent.AddChild(name);
        panel.Add(new Box(Arrangement.Layers) { Width = Length.Fill, Padding = new Insets(10, 8) });
        panel.Add(new Image(surface) { Corners = Radius.Panel });
        panel.Add(new Image(edge) { Corners = Radius.Panel, Outline = 1 });
        var e = panel.AddChild(name + " text");
        e.Add(new Box { Width = Length.Fill });
        panel.Active = false;
        // A message is heard as it shows, without a look at the form.
        panel.Role = Platform.Accessibility.AccessibleRole.Notification;
        panel.Live = true;
        return e.Add(new Label("", size) { Font = AppAssets.Sans, Color = text, Wrap = true });
    }

    /// <summary>Writes the message of a label <see cref="Panel"/> made; the panel shows only while there is one.</summary>
    public static void Say(Label label, string message)
    {
        label.Text = message;
        if (label.Attached && label.Element.Parent is { } panel) panel.Active = message.Length > 0;
    }

    /// <summary>Shows a message as an error or as a success; a label outside a status panel only gets the text.</summary>
    public static void Show(Label label, string message, bool error)
    {
        label.Text = message;
        if (!label.Attached || label.Element.Parent is not { Name: PanelName } panel) return;
        panel.Active = message.Length > 0;
        Paint(label, error ? ErrorSurface : DoneSurface, error ? ErrorEdge : DoneEdge, error ? ErrorText : DoneText);
        label.Font = error ? AppAssets.SansBold : AppAssets.Sans;
    }

    /// <summary>A notice panel's message: a warning on the notice's own look, good news on the success look.</summary>
    public static void Warn(Label label, string message, bool warning)
    {
        Say(label, message);
        Paint(label, warning ? NoticeSurface : DoneSurface, warning ? NoticeEdge : DoneEdge, warning ? NoticeText : DoneText);
    }

    /// <summary>Colours the panel a label of <see cref="Panel"/> sits on: its surface, its edge and the text.</summary>
    private static void Paint(Label label, Colour surface, Colour edge, Colour text)
    {
        if (label.Attached && label.Element.Parent is { } panel)
            foreach (var control in panel.Controls)
                if (control is Image image) image.Color = image.Outline > 0 ? edge : surface;
        label.Color = text;
    }

    /// <summary>Whether a label shows its message as an error.</summary>
    public static bool ShowsError(Label label) => label.Color == ErrorText;
}
