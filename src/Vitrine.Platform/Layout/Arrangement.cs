namespace Vitrine.Platform.Layout;

/// <summary>How an element places its children.</summary>
public enum Arrangement
{
    /// <summary>On top of one another, each aligned in the inner rectangle (a button's face and caption).</summary>
    Layers,

    /// <summary>One under another.</summary>
    Column,

    /// <summary>One beside another.</summary>
    Row,

    /// <summary>In rows of <see cref="Box.Columns"/> equal cells.</summary>
    Grid,
}

/// <summary>Where a child sits along an axis when it is smaller than the room it has.</summary>
public enum Align
{
    Start,
    Center,
    End,
}
