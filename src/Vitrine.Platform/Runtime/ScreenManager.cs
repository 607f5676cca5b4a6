using Vitrine.Platform.Services;

namespace Vitrine.Platform.Runtime;

/// <summary>The fixed Screen sequence, the index of the open screen and the way the app came.</summary>
public sealed class ScreenManager : IScreenManager
{
    private readonly ScreenList _screens;
    private readonly IDebugLog _log;
    private readonly ScreenHistory _history;
    private bool _pendingBack;

    public ScreenManager(ScreenList screens, IDebugLog log, ScreenHistory history)
    {
        _screens = screens;
        _log = log;
        _history = history;
    }

    public int Index { get; internal set; } = -1;
    public int Count => _screens.Count;
    public ScreenList List => _screens;
    public string Title(int index) => _screens.Entries[index].Title;
    public string? Id(int index) => _screens.Entries[index].Id;
    public string? CurrentId => Index >= 0 ? Id(Index) : null;
    public int IndexOf(string id) => _screens.IndexOf(id);
    internal ScreenLayout Layout(int index) => _screens.Entries[index].Layout;

    /// <summary>The index asked for and not yet opened, or null.</summary>
    internal int? Pending { get; set; }

    public void Open(int index)
    {
        if (!Exists(index)) return;
        Pending = index;
        _pendingBack = false;
    }

    public void Open(string id)
    {
        int index = IndexOf(id);
        if (index < 0)
        {
            _log.Warning($"No screen is named \"{id}\"; screen {Index} stays open.");
            return;
        }
        Open(index);
    }

    /// <summary>Whether going back has somewhere to go: a screen the person came from, or one before this in the sequence.</summary>
    public bool CanGoBack => _history.BackFrom(Index) >= 0;

    /// <summary>Goes back the way the person came, as a phone's back button does.</summary>
    public void Back()
    {
        int to = _history.BackFrom(Index);
        // At the first screen with no history there is nowhere to go: nothing to report.
        if (to < 0 || !Exists(to)) return;
        Pending = to;
        _pendingBack = true;
    }

    /// <summary>The requests since <paramref name="from"/> have been carried out; the history follows.</summary>
    internal void Settled(int from)
    {
        _history.Moved(from, Index, _pendingBack);
        _pendingBack = false;
    }

    private bool Exists(int index)
    {
        if (index >= 0 && index < _screens.Count) return true;
        _log.Warning($"Screen {index} does not exist (the sequence has {_screens.Count} screens, 0 to {_screens.Count - 1}); screen {Index} stays open.");
        return false;
    }
}
