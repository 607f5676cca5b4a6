namespace Vitrine.Platform.Services;

/// <summary>The Screen sequence: which screen is open, and opening another by index.</summary>
public interface IScreenManager
{
    int Index { get; }
    int Count { get; }
    string Title(int index);

    /// <summary>Asks for the screen at an index; carried out before the next frame is drawn.</summary>
    void Open(int index);

    /// <summary>Asks for the screen the person came from (at the start of the way, the one before in the sequence).</summary>
    void Back();
}
