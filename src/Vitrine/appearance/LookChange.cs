using Vitrine.Platform.Store;

namespace Vitrine.Appearance;

/// <summary>One key of the look as a step changed it; null stands for a key not stored.</summary>
public readonly record struct LookChange(string Key, PrefValue? Before, PrefValue? After)
{
    /// <summary>What the key holds on one side of the step: before it (Undo) or after it (Redo).</summary>
    public PrefValue? Side(bool before) => before ? Before : After;
}
