using Vitrine.Platform.Services;

namespace Vitrine.Platform.Runtime;

/// <summary>The fixed Screen sequence and the index of the open screen.</summary>
public sealed class ScreenManager : IScreenManager
{
    private readonly IReadOnlyList<ScreenLayout> _screens;
    private readonly IDebugLog _log;

    public ScreenManager(IReadOnlyList<ScreenLayout> screens, IDebugLog log)
    {
        if (screens.Count == 0) throw new ArgumentException("the Screen sequence is empty", nameof(screens));
        _screens = screens;
        _log = log;
    }

    public int Index { get; internal set; } = -1;
    public int Count => _screens.Count;
    public string Title(int index) => _screens[index].Title;
    internal ScreenLayout Layout(int index) => _screens[index];

    /// <summary>The index asked for and not yet opened, or null.</summary>
    internal int? Pending { get; set; }

    public void Open(int index)
    {
        if (index < 0 || index >= _screens.Count)
        {
            _log.Warning($"Screen {index} does not exist (the sequence has {_screens.Count} screens, 0 to {_screens.Count - 1}); screen {Index} stays open.");
            return;
        }
        Pending = index;
    }
}
