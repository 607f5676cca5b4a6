namespace Vitrine.Platform.Input;

/// <summary>What a focused control does with the keys, before any screen's code sees them.</summary>
public interface IKeyTarget : IFocusable
{
    /// <summary>Return or Space went down on it; true when it took them (a button pressed, a switch flipped).</summary>
    bool Activate() => false;

    /// <summary>This frame's keys, while it has the focus and keys may reach it.</summary>
    void Keys(InputState input) { }

    /// <summary>The focus went elsewhere.</summary>
    void FocusLeft() { }
}
