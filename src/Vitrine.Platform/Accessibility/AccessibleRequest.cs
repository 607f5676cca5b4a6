namespace Vitrine.Platform.Accessibility;

/// <summary>What a screen reader asks of a node: it is carried out on the window's thread at the next frame.</summary>
public enum AccessibleRequestKind
{
    /// <summary>Click a button, flip a switch or choose an option.</summary>
    Activate,
    Focus,
    SetValue,
    SetText,
    /// <summary>Scroll the views around the node until it shows.</summary>
    ScrollTo,
}

public readonly record struct AccessibleRequest(AccessibleRequestKind Kind, int NodeId, double Value = 0, string Text = "");
