namespace Vitrine.Platform.Runtime;

/// <summary>
/// The screens one app came through, as a phone keeps them for its back button: each screen
/// left for another is remembered, and going back returns to the last one. A screen that
/// hands over while it opens is never remembered, so going back never lands on it.
/// </summary>
public sealed class ScreenHistory
{
    private readonly List<int> _came = new();

    /// <summary>The screens to go back to, oldest first.</summary>
    public IReadOnlyList<int> Entries => _came;

    /// <summary>Where going back from <paramref name="open"/> leads: the screen the person came from, else the one before in the sequence.</summary>
    public int BackFrom(int open) => _came.Count > 0 ? _came[^1] : open - 1;

    /// <summary>
    /// The app moved from one screen to another. Going back, or forward to the very screen the
    /// person came from, returns along the way; any other move is a new step.
    /// </summary>
    internal void Moved(int from, int to, bool back)
    {
        if (from < 0 || from == to) return;
        if (_came.Count > 0 && _came[^1] == to)
        {
            _came.RemoveAt(_came.Count - 1);
            return;
        }
        if (!back) _came.Add(from);
    }
}
