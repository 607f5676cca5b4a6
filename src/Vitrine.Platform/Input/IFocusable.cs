using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Input;

/// <summary>A control keys can reach: Tab stops on it while it is interactable and on show.</summary>
public interface IFocusable
{
    bool Interactable { get; }

    Element Element { get; }

    /// <summary>Whether it takes the focus now; a control that does only at times (a list with something to scroll) says so.</summary>
    bool Focusable => true;
}
