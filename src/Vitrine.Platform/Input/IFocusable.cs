using Vitrine.Platform.Runtime;

namespace Vitrine.Platform.Input;

/// <summary>A control keys can reach: Tab stops on it while it is interactable and on show.</summary>
public interface IFocusable
{
    bool Interactable { get; }

    Element Element { get; }
}
