namespace Vitrine.Appearance;

// The eight font choices, one named unit each with its own pair of keys.

/// <summary>The Items header font choice.</summary>
public sealed class SaveFontHeaderItems : FontChoice
{
    public changeFont1 index1 = null!;
    public override string NumberKey => AppearanceKeys.HeaderItemsNumber;
    public override string PositionKey => AppearanceKeys.HeaderItemsPosition;
    public override FontCycler Driven => index1;
}

/// <summary>The Necro header font choice.</summary>
public sealed class SaveFontHeaderNecro : FontChoice
{
    public changeFont1 index1 = null!;
    public override string NumberKey => AppearanceKeys.HeaderNecroNumber;
    public override string PositionKey => AppearanceKeys.HeaderNecroPosition;
    public override FontCycler Driven => index1;
}

/// <summary>The Price header font choice.</summary>
public sealed class SaveFontHeaderPrice : FontChoice
{
    public changeFont1 index1 = null!;
    public override string NumberKey => AppearanceKeys.HeaderPriceNumber;
    public override string PositionKey => AppearanceKeys.HeaderPricePosition;
    public override FontCycler Driven => index1;
}

/// <summary>The Slides header font choice.</summary>
public sealed class SaveFontHeaderSlides : FontChoice
{
    public changeFont1 index1 = null!;
    public override string NumberKey => AppearanceKeys.HeaderSlidesNumber;
    public override string PositionKey => AppearanceKeys.HeaderSlidesPosition;
    public override FontCycler Driven => index1;
}

/// <summary>The Items item font choice.</summary>
public sealed class SaveFontItemItems : FontChoice
{
    public changeFont index1 = null!;
    public override string NumberKey => AppearanceKeys.ItemItemsNumber;
    public override string PositionKey => AppearanceKeys.ItemItemsPosition;
    public override FontCycler Driven => index1;
}

/// <summary>The Necro item font choice.</summary>
public sealed class SaveFontItemNecro : FontChoice
{
    public changeFont index1 = null!;
    public override string NumberKey => AppearanceKeys.ItemNecroNumber;
    public override string PositionKey => AppearanceKeys.ItemNecroPosition;
    public override FontCycler Driven => index1;
}

/// <summary>The Price item font choice.</summary>
public sealed class SaveFontItemPrice : FontChoice
{
    public changeFont index1 = null!;
    public override string NumberKey => AppearanceKeys.ItemPriceNumber;
    public override string PositionKey => AppearanceKeys.ItemPricePosition;
    public override FontCycler Driven => index1;
}

/// <summary>The Slides item font choice.</summary>
public sealed class SaveFontItemSlides : FontChoice
{
    public changeFont index1 = null!;
    public override string NumberKey => AppearanceKeys.ItemSlidesNumber;
    public override string PositionKey => AppearanceKeys.ItemSlidesPosition;
    public override FontCycler Driven => index1;
}

