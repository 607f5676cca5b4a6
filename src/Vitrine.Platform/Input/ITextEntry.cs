using Vitrine.Platform.Services;

namespace Vitrine.Platform.Input;

/// <summary>
/// A focused control that is typed into: it is scrolled into view even when a click focused
/// it, it keeps Return from an open dialog, and Escape ends its edit before it goes back.
/// </summary>
public interface ITextEntry : IKeyTarget
{
    /// <summary>Types text at the caret.</summary>
    void Insert(string typed);

    /// <summary>This frame's editing keys, typed text and clipboard keys.</summary>
    void Edit(InputState input, IClipboard clipboard);

    /// <summary>Escape ended the edit; the focus has gone already.</summary>
    void EndEdit();
}
