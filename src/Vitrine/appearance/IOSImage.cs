/*
 * Uses the preview image as the single source for the frames: a preset's texture goes to the
 * preview first, and CopyToFrames then hands the preview's texture to each bound frame. Open
 * restores the stored number and the ImageN methods choose a new one, which is written to the
 * store at once. Frames and presets should be bound before Open runs, since it paints from
 * whatever is bound at that moment and binding alone repaints nothing.
 */
using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>
/// The background picture: one of 13 presets, shown on the preview and copied to all 55
/// frames; the choice is kept under "select30".
/// </summary>
public sealed class IOSImage : Component
{
    public RawImage? frame1, frame2, frame3, frame4, frame5, frame6, frame7, frame8, frame9, frame10, frame11;
    public RawImage? frame12, frame13, frame14, frame15, frame16, frame17, frame18, frame19, frame20, frame21, frame22;
    public RawImage? frame23, frame24, frame25, frame26, frame27, frame28, frame29, frame30, frame31, frame32, frame33;
    public RawImage? frame34, frame35, frame36, frame37, frame38, frame39, frame40, frame41, frame42, frame43, frame44;
    public RawImage? frame45, frame46, frame47, frame48, frame49, frame50, frame51, frame52, frame53, frame54, frame55;
    public RawImage? image;
    public RawImage? image1, image2, image3, image4, image5, image6, image7, image8, image9, image10, image11, image12, image13;
    /// <summary>
    /// The frame fields gathered into an array on first use; null means it must be built again.
    /// </summary>
    private RawImage?[]? _frames;

    /// <summary>
    /// Once built, the array does not follow the fields: a frame field assigned directly afterwards
    /// goes unseen until BindFrames drops the array.
    /// </summary>
    private RawImage?[] Frames => _frames ??= new[]
    {
        frame1, frame2, frame3, frame4, frame5, frame6, frame7, frame8, frame9, frame10, frame11,
        frame12, frame13, frame14, frame15, frame16, frame17, frame18, frame19, frame20, frame21, frame22,
        frame23, frame24, frame25, frame26, frame27, frame28, frame29, frame30, frame31, frame32, frame33,
        frame34, frame35, frame36, frame37, frame38, frame39, frame40, frame41, frame42, frame43, frame44,
        frame45, frame46, frame47, frame48, frame49, frame50, frame51, frame52, frame53, frame54, frame55,
    };

    public IReadOnlyList<RawImage?> FrameSlots => Frames;

    /// <summary>
    /// Needs at least 55 entries in frame order, f[0] for frame1 up to f[54] for frame55; a shorter
    /// list throws part way, before the cached array is dropped.
    /// </summary>
    public void BindFrames(IReadOnlyList<RawImage> f)
    {
        frame1 = f[0];
        frame2 = f[1];
        frame3 = f[2];
        frame4 = f[3];
        frame5 = f[4];
        frame6 = f[5];
        frame7 = f[6];
        frame8 = f[7];
        frame9 = f[8];
        frame10 = f[9];
        frame11 = f[10];
        frame12 = f[11];
        frame13 = f[12];
        frame14 = f[13];
        frame15 = f[14];
        frame16 = f[15];
        frame17 = f[16];
        frame18 = f[17];
        frame19 = f[18];
        frame20 = f[19];
        frame21 = f[20];
        frame22 = f[21];
        frame23 = f[22];
        frame24 = f[23];
        frame25 = f[24];
        frame26 = f[25];
        frame27 = f[26];
        frame28 = f[27];
        frame29 = f[28];
        frame30 = f[29];
        frame31 = f[30];
        frame32 = f[31];
        frame33 = f[32];
        frame34 = f[33];
        frame35 = f[34];
        frame36 = f[35];
        frame37 = f[36];
        frame38 = f[37];
        frame39 = f[38];
        frame40 = f[39];
        frame41 = f[40];
        frame42 = f[41];
        frame43 = f[42];
        frame44 = f[43];
        frame45 = f[44];
        frame46 = f[45];
        frame47 = f[46];
        frame48 = f[47];
        frame49 = f[48];
        frame50 = f[49];
        frame51 = f[50];
        frame52 = f[51];
        frame53 = f[52];
        frame54 = f[53];
        frame55 = f[54];
        // Without this, CopyToFrames would go on painting the frames bound earlier.
        _frames = null;
    }

    /// <summary>
    /// Needs at least 13 entries. The order matters, because the store keeps only the preset's
    /// number: p[4] becomes preset 5, and a stored 5 shows whatever is bound there.
    /// </summary>
    public void BindPresets(IReadOnlyList<RawImage> p)
    {
        image1 = p[0];
        image2 = p[1];
        image3 = p[2];
        image4 = p[3];
        image5 = p[4];
        image6 = p[5];
        image7 = p[6];
        image8 = p[7];
        image9 = p[8];
        image10 = p[9];
        image11 = p[10];
        image12 = p[11];
        image13 = p[12];
    }

    /// <summary>
    /// Null stands both for a number outside 1 to 13 and for a preset that is not bound.
    /// </summary>
    private RawImage? Preset(int n) => n switch
    {
        1 => image1,
        2 => image2,
        3 => image3,
        4 => image4,
        5 => image5,
        6 => image6,
        7 => image7,
        8 => image8,
        9 => image9,
        10 => image10,
        11 => image11,
        12 => image12,
        13 => image13,
        _ => null,
    };

    /// <summary>The preset in force (1..13), restored or chosen; 0 while none is.</summary>
    public int Chosen { get; private set; }

    protected override void Open()
    {
        int n = Platform.Store.GetInt(AppearanceKeys.Background, 0);
        // A missing or out-of-range number counts as no choice: a stored 14 gives 0, and the store
        // itself is left unchanged.
        Chosen = n >= 1 && n <= 13 ? n : 0;
        // With no valid choice the preview keeps the texture it already has. A valid number whose
        // preset is unbound sets the texture to null.
        if (n >= 1 && n <= 13 && image != null) image.Texture = Preset(n)?.Texture;
        // Runs even when nothing was restored, so that the frames match the preview's existing
        // picture.
        CopyToFrames();
    }

    public void Image1() => Choose(1);
    public void Image2() => Choose(2);
    public void Image3() => Choose(3);
    public void Image4() => Choose(4);
    public void Image5() => Choose(5);
    public void Image6() => Choose(6);
    public void Image7() => Choose(7);
    public void Image8() => Choose(8);
    public void Image9() => Choose(9);
    public void Image10() => Choose(10);
    public void Image11() => Choose(11);
    public void Image12() => Choose(12);
    public void Image13() => Choose(13);

    private void Choose(int n)
    {
        // The store write comes first, so the choice is recorded even if painting stops part way.
        Platform.Store.SetInt(AppearanceKeys.Background, n);
        Chosen = n;
        // With no preview there is nothing to copy from, so the frames stay as they are; the
        // number is already stored for the next Open.
        if (image == null) return;
        image.Texture = Preset(n)?.Texture;
        CopyToFrames();
    }

    private void CopyToFrames()
    {
        // Reads the preview rather than the preset, so the preview's texture must be set before
        // this call.
        var picture = image?.Texture;
        foreach (var f in Frames)
            if (f != null) f.Texture = picture;
    }
}
