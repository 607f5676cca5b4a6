using Vitrine.Appearance;
using Vitrine.Platform.Controls;
using Vitrine.Platform.Graphics;
using Vitrine.Platform.Layout;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>
/// The six colour groups of a screen: their 24 sliders with channel components (created
/// first, so their restores paint everything else), and the elements each group paints.
/// Group 1 cards and text on bars, 2 bars and buttons, 3 tiles, 4 body text, 5 the tint over
/// the background, 6 outlines.
/// </summary>
public sealed class Theme
{
    /// <summary>
    /// Sizes the lists and materials and bounds the loops here, so ChannelKeys needs a row of four
    /// keys for each group: 6 × 4 gives the 24 sliders.
    /// </summary>
    public const int Groups = 6;

    // Key numbers of each group's R, G, B and N channels.
    public static readonly int[][] ChannelKeys = AppearanceKeys.GroupChannelKeys;

    public static readonly string[] GroupNames = { "Cards", "Bars & buttons", "Tiles", "Text", "Background tint", "Outlines" };

    private readonly List<Image>[] _images = NewLists<Image>();
    private readonly List<RawImage>[] _raws = NewLists<RawImage>();
    private readonly List<Label>[] _labels = NewLists<Label>();
    private readonly List<Label> _muted = new();
    private readonly List<Image> _swatchEdges = new();
    private readonly List<(Image Surface, InputField Field)> _fields = new();
    private readonly Material[] _materials = new Material[Groups];

    public Theme(ScreenBuilder screen, Element holder)
    {
        var sliders = new Slider[25];
        Channels = new ColorChannel[25];
        SliderElements = new Element[25];
        for (int g = 0; g < Groups; g++)
        {
            for (int c = 0; c < 4; c++)
            {
                int key = ChannelKeys[g][c];
                var e = holder.AddChild("slider" + key);
                e.Add(new Box { Width = Length.Fill, Height = 28, AlignY = Align.Center });
                var s = e.Add(new Slider(0, 1, DefaultOf(key)) { FillColor = ChannelFill(c) });
                sliders[key] = s;
                SliderElements[key] = e;
            }
        }
        // The channel components, in key order; each restores its slider at opening.
        Channels[1] = screen.Add<colorR1>(holder, x => x.slid1 = sliders[1]);
        Channels[2] = screen.Add<colorG1>(holder, x => x.slid2 = sliders[2]);
        Channels[3] = screen.Add<colorB1>(holder, x => x.slid3 = sliders[3]);
        Channels[4] = screen.Add<colorR2>(holder, x => x.slid4 = sliders[4]);
        Channels[5] = screen.Add<colorG2>(holder, x => x.slid5 = sliders[5]);
        Channels[6] = screen.Add<colorB2>(holder, x => x.slid6 = sliders[6]);
        Channels[7] = screen.Add<colorR3>(holder, x => x.slid7 = sliders[7]);
        Channels[8] = screen.Add<colorG3>(holder, x => x.slid8 = sliders[8]);
        Channels[9] = screen.Add<colorB3>(holder, x => x.slid9 = sliders[9]);
        Channels[10] = screen.Add<colorR4>(holder, x => x.slid10 = sliders[10]);
        Channels[11] = screen.Add<colorG4>(holder, x => x.slid11 = sliders[11]);
        Channels[12] = screen.Add<colorB4>(holder, x => x.slid12 = sliders[12]);
        Channels[13] = screen.Add<colorN1>(holder, x => x.slid13 = sliders[13]);
        Channels[14] = screen.Add<colorN2>(holder, x => x.slid14 = sliders[14]);
        Channels[15] = screen.Add<colorN3>(holder, x => x.slid15 = sliders[15]);
        Channels[16] = screen.Add<colorN4>(holder, x => x.slid16 = sliders[16]);
        Channels[17] = screen.Add<colorR5>(holder, x => x.slid17 = sliders[17]);
        Channels[18] = screen.Add<colorG5>(holder, x => x.slid18 = sliders[18]);
        Channels[19] = screen.Add<colorB5>(holder, x => x.slid19 = sliders[19]);
        Channels[20] = screen.Add<colorN5>(holder, x => x.slid20 = sliders[20]);
        Channels[21] = screen.Add<colorR6>(holder, x => x.slid21 = sliders[21]);
        Channels[22] = screen.Add<colorG6>(holder, x => x.slid22 = sliders[22]);
        Channels[23] = screen.Add<colorB6>(holder, x => x.slid23 = sliders[23]);
        Channels[24] = screen.Add<colorN6>(holder, x => x.slid24 = sliders[24]);
        for (int k = 1; k <= 24; k++)
        {
            var channel = Channels[k];
            // Letting go of a slider is the confirmation that stores it.
            sliders[k].Released.Add(channel.GetType().Name + ".Save", channel.Save);
        }
        Sliders = sliders;
        for (int g = 0; g < Groups; g++) _materials[g] = new Material("group " + (g + 1));
        // Muted texts follow the text colour, paler; a reset brings them back like the rest.
        for (int c = 0; c < 4; c++) sliders[ChannelKeys[3][c]].ValueChanged.Add("muted text", _ => RepaintMuted());
        for (int c = 0; c < 4; c++) sliders[ChannelKeys[0][c]].ValueChanged.Add("swatch edges", _ => RepaintSwatchEdges());
        for (int c = 0; c < 4; c++)
        {
            sliders[ChannelKeys[0][c]].ValueChanged.Add("field colours", _ => RepaintFields());
            sliders[ChannelKeys[3][c]].ValueChanged.Add("field colours", _ => RepaintFields());
        }
    }

    /// <summary>A field on a card: its surface a shade of the cards colour and its text the text colour, following both.</summary>
    public InputField PaintField(Image surface, InputField field)
    {
        _fields.Add((surface, field));
        PaintField(surface, field, GroupColour(1), GroupColour(4));
        return field;
    }

    /// <summary>How far a field's surface moves from the card towards the text: enough to show a field, too little to cost the text its contrast.</summary>
    public const float FieldShade = 0.04f;

    /// <summary>A field's surface on a card of <paramref name="cards"/> with text of <paramref name="text"/>: opaque, a step towards the text.</summary>
    public static Colour FieldSurfaceOf(Colour cards, Colour text)
    {
        float Mix(float c, float t) => c + (t - c) * FieldShade;
        return new Colour(Mix(cards.r, text.r), Mix(cards.g, text.g), Mix(cards.b, text.b), 1);
    }

    private static void PaintField(Image surface, InputField field, Colour cards, Colour text)
    {
        surface.Color = FieldSurfaceOf(cards, text);
        field.TextColor = text.WithAlpha(1);
    }

    private void RepaintFields()
    {
        Colour cards = GroupColour(1), text = GroupColour(4);
        for (int i = 0; i < _fields.Count; i++) PaintField(_fields[i].Surface, _fields[i].Field, cards, text);
    }

    /// <summary>A swatch's edge on a card: dark on a light card, light on a dark one, so a swatch of the card's own colour still shows.</summary>
    public Image PaintSwatchEdge(Image edge)
    {
        _swatchEdges.Add(edge);
        edge.Color = SwatchEdgeOn(GroupColour(1));
        return edge;
    }

    private static readonly Colour DarkEdge = new(0, 0, 0, 0.25f), LightEdge = new(1, 1, 1, 0.4f);

    /// <summary>Of a dark and a light edge, the one that stands out more on <paramref name="card"/>.</summary>
    public static Colour SwatchEdgeOn(Colour card) =>
        Contrast.Ratio(DarkEdge, card) >= Contrast.Ratio(LightEdge, card) ? DarkEdge : LightEdge;

    private void RepaintSwatchEdges()
    {
        var c = SwatchEdgeOn(GroupColour(1));
        for (int i = 0; i < _swatchEdges.Count; i++) _swatchEdges[i].Color = c;
    }

    /// <summary>Opacity of muted text (captions, hints) against the text colour.</summary>
    public const float MutedShare = 0.72f;

    /// <summary>The material the elements of a group draw with, unless the layout gave them one.</summary>
    public Material GroupMaterial(int group) => _materials[group - 1];

    /// <summary>A caption in a paler shade of the text colour, which follows that colour as it changes.</summary>
    public Label PaintMuted(Label label)
    {
        // The label starts from the sliders' present values, not the default, and RepaintMuted
        // reads the list at each change, so a label may be added here even after BindAppliers.
        _muted.Add(label);
        label.Color = MutedOf(GroupColour(4));
        return label;
    }

    /// <summary>Captions and hints: the text colour, paler.</summary>
    public static Colour MutedOf(Colour text) => text.WithAlpha(text.a * MutedShare);

    /// <summary>
    /// Runs for a change of any one of the four text sliders and reads all four again, so the
    /// labels get the whole colour and not just the changed channel.
    /// </summary>
    private void RepaintMuted()
    {
        var c = MutedOf(GroupColour(4));
        for (int i = 0; i < _muted.Count; i++) _muted[i].Color = c;
    }

    /// <summary>Sliders by key number (index 1..24).</summary>
    public Slider[] Sliders { get; }
    public Element[] SliderElements { get; }
    public ColorChannel[] Channels { get; }

    /// <summary>
    /// The group counts from 1 and the channel from 0: Slider(4, 3) reads ChannelKeys[3][3], the
    /// text group's N slider, whose value GroupColour uses as alpha.
    /// </summary>
    public Slider Slider(int group, int channel) => Sliders[ChannelKeys[group - 1][channel]];

    /// <summary>The colour a group's sliders describe right now.</summary>
    public Colour GroupColour(int group) =>
        new(Slider(group, 0).Value, Slider(group, 1).Value, Slider(group, 2).Value, Slider(group, 3).Value);

    /// <summary>The colour of a group when nothing is stored.</summary>
    public static Colour DefaultColour(int group)
    {
        var keys = ChannelKeys[group - 1];
        return new Colour(DefaultOf(keys[0]), DefaultOf(keys[1]), DefaultOf(keys[2]), DefaultOf(keys[3]));
    }

    /// <summary>
    /// The same source as the default in the LookSettings rows, so a fresh slider and a theme file
    /// that leaves the key out show the same value.
    /// </summary>
    public static float DefaultOf(int key) => ChannelDefaults.Of(key);

    /// <summary>
    /// Returns the control it was given, so a call can wrap its creation. A control of another kind
    /// throws before anything is registered; painting one twice registers it twice.
    /// </summary>
    public T Paint<T>(int group, T control) where T : Control
    {
        // The default is used whatever the sliders hold now; later changes arrive through the
        // components of BindAppliers.
        var c = DefaultColour(group);
        var m = _materials[group - 1];
        switch (control)
        {
            case Image i: i.Color = c; i.Material ??= m; _images[group - 1].Add(i); break;
            case RawImage r: r.Color = c; r.Material ??= m; _raws[group - 1].Add(r); break;
            case Label l: l.Color = c; l.Material ??= m; _labels[group - 1].Add(l); break;
            default: throw new ArgumentException("this control takes no colour", nameof(control));
        }
        // Until a slider moves, the material's emission is the group's first colour.
        var own = control switch { Image i => i.Material, RawImage r => r.Material, Label l => l.Material, _ => null };
        // A group's material is shared, so the first control painted with it sets the emission and
        // later ones leave it. A material from the layout is treated alike: an emission it already
        // has is kept.
        if (own != null && !own.TryGetColor(Material.EmissionColor, out _)) own.SetColor(Material.EmissionColor, c);
        return control;
    }

    /// <summary>Creates the colour application components for everything painted so far.</summary>
    public void BindAppliers(ScreenBuilder screen, Element holder)
    {
        for (int g = 1; g <= Groups; g++)
        {
            var (r, gr, b, n) = (Slider(g, 0), Slider(g, 1), Slider(g, 2), Slider(g, 3));
            // 23 is the number of image slots in CubeColorModifierVery. With 50 images the chunks
            // are 23, 23 and 4, so two large components and one small one are made. An empty list
            // gives no chunk and no component, so chunk[0] exists in every pass.
            foreach (var chunk in _images[g - 1].Chunk(23))
            {
                // CubeColorModifier has four slots; chunks of 5 to 23 images go to the larger
                // component.
                if (chunk.Length <= 4)
                {
                    var few = screen.Add<CubeColorModifier>(holder);
                    few.imagem = chunk[0];
                    few.imagem1 = chunk.Length > 1 ? chunk[1] : null;
                    few.imagem2 = chunk.Length > 2 ? chunk[2] : null;
                    few.imagem3 = chunk.Length > 3 ? chunk[3] : null;
                    // In each branch the targets are assigned before Listen, so the component has
                    // its controls when it starts to hear the sliders.
                    few.Listen(r, gr, b, n);
                    continue;
                }
                var m = screen.Add<CubeColorModifierVery>(holder);
                BindVery(m, chunk);
                m.Listen(r, gr, b, n);
            }
            // Three slots for each component: 7 raw images make chunks of 3, 3 and 1, and the last
            // leaves two slots null.
            foreach (var chunk in _raws[g - 1].Chunk(3))
            {
                var m = screen.Add<CubeColorModifierRaw>(holder);
                m.imagem = chunk[0];
                m.imagem1 = chunk.Length > 1 ? chunk[1] : null;
                m.imagem2 = chunk.Length > 2 ? chunk[2] : null;
                m.Listen(r, gr, b, n);
            }
            // Matches the 31 slots BindLabels fills: 40 labels make chunks of 31 and 9.
            foreach (var chunk in _labels[g - 1].Chunk(31))
            {
                var m = screen.Add<changeFont2>(holder);
                BindLabels(m, chunk);
                m.Listen(r, gr, b, n);
            }
        }
    }

    /// <summary>
    /// Slots beyond the end of the chunk become null. The chunk size in BindAppliers and the slots
    /// here must change together, since an image past index 22 would be dropped without an error.
    /// </summary>
    private static void BindVery(CubeColorModifierVery m, Image[] t)
    {
        Image? At(int i) => i < t.Length ? t[i] : null;
        m.imagem = At(0); m.imagem1 = At(1); m.imagem2 = At(2); m.imagem3 = At(3); m.imagem4 = At(4);
        m.imagem5 = At(5); m.imagem6 = At(6); m.imagem7 = At(7); m.imagem8 = At(8); m.imagem9 = At(9);
        m.imagem10 = At(10); m.imagem11 = At(11); m.imagem12 = At(12); m.imagem13 = At(13); m.imagem14 = At(14);
        m.imagem15 = At(15); m.imagem16 = At(16); m.imagem17 = At(17); m.imagem18 = At(18); m.imagem19 = At(19);
        m.imagem20 = At(20); m.imagem21 = At(21); m.imagem22 = At(22);
    }

    /// <summary>
    /// Works as BindVery does, with indexes 0 to 30; a chunk of 9 labels fills MyText to MyText8
    /// and sets the rest to null.
    /// </summary>
    private static void BindLabels(changeFont2 m, Label[] t)
    {
        Label? At(int i) => i < t.Length ? t[i] : null;
        m.MyText = At(0); m.MyText1 = At(1); m.MyText2 = At(2); m.MyText3 = At(3); m.MyText4 = At(4);
        m.MyText5 = At(5); m.MyText6 = At(6); m.MyText7 = At(7); m.MyText8 = At(8); m.MyText9 = At(9);
        m.MyText10 = At(10); m.MyText11 = At(11); m.MyText12 = At(12); m.MyText13 = At(13); m.MyText14 = At(14);
        m.MyText15 = At(15); m.MyText16 = At(16); m.MyText17 = At(17); m.MyText18 = At(18); m.MyText19 = At(19);
        m.MyText20 = At(20); m.MyText21 = At(21); m.MyText22 = At(22); m.MyText23 = At(23); m.MyText24 = At(24);
        m.MyText25 = At(25); m.MyText26 = At(26); m.MyText27 = At(27); m.MyText28 = At(28); m.MyText29 = At(29);
        m.MyText30 = At(30);
    }

    /// <summary>
    /// Colours the slider's own bar by the channel it moves, grey for N; the theme's colours play
    /// no part.
    /// </summary>
    private static Colour ChannelFill(int channel) => channel switch
    {
        0 => new Colour(0.87f, 0.22f, 0.24f, 1),
        1 => new Colour(0.18f, 0.68f, 0.35f, 1),
        2 => new Colour(0.2f, 0.45f, 0.9f, 1),
        _ => new Colour(0.45f, 0.47f, 0.52f, 1),
    };

    /// <summary>
    /// A new array holds only nulls, so each place gets its own list here; otherwise the first Add
    /// in Paint would throw.
    /// </summary>
    private static List<T>[] NewLists<T>()
    {
        var a = new List<T>[Groups];
        for (int i = 0; i < Groups; i++) a[i] = new List<T>();
        return a;
    }
}
