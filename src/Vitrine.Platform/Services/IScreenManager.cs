namespace Vitrine.Platform.Services;

/// <summary>The Screen sequence: which screen is open, and opening another by index or by its stable name.</summary>
public interface IScreenManager
{
    int Index { get; }
    int Count { get; }
    string Title(int index);

    /// <summary>The stable name of the screen at an index (null for a screen without one).</summary>
    string? Id(int index);

    /// <summary>The stable name of the open screen (null before the first opens, or for a screen without one).</summary>
    string? CurrentId { get; }

    /// <summary>Every screen with its icon and group, for menus that list them.</summary>
    Runtime.ScreenList List { get; }

    /// <summary>The index of the screen with a stable name, or -1 when the sequence has none of that name.</summary>
    int IndexOf(string id);

    /// <summary>Asks for the screen at an index; carried out before the next frame is drawn.</summary>
    void Open(int index);

    /// <summary>Asks for the screen with a stable name, wherever the sequence lists it.</summary>
    void Open(string id);

    /// <summary>Asks for the screen the person came from (at the start of the way, the one before in the sequence).</summary>
    void Back();
}
