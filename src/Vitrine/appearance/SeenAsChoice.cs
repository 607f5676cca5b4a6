using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Runtime;
using Vitrine.Screens;

namespace Vitrine.Appearance;

/// <summary>
/// "Seen as": shows the whole app as seen with protanopia, deuteranopia or tritanopia, or in
/// greyscale, until normal vision is chosen again. A preview for this run: it changes how the
/// window draws, never a stored colour, and a restart shows the app as drawn.
/// </summary>
public sealed class SeenAsChoice : Component
{
    public static readonly ColourVision[] Visions = Enum.GetValues<ColourVision>();

    public Element[] choices = Array.Empty<Element>();
    public Label status = null!;

    protected override void Open() => Show();

    public void Choose(int index)
    {
        if (index < 0 || index >= Visions.Length) return;
        Session.SeenAs = Visions[index];
        Show();
    }

    private void Show()
    {
        ChoiceMarks.Mark(choices, Array.IndexOf(Visions, Session.SeenAs));
        status.Text = Session.SeenAs == ColourVision.Normal
            ? "The app is shown as drawn."
            : "The whole app is shown " + (Session.SeenAs == ColourVision.Greyscale ? "in greyscale" : "as " + ReadabilityCheck.SeenWith(Session.SeenAs))
                + ", on every screen, until you choose \"As drawn\". Your colours are unchanged.";
    }

    public static string Caption(ColourVision vision) => vision switch
    {
        ColourVision.Normal => "As drawn",
        _ => vision.ToString(),
    };
}
