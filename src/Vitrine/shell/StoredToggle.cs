using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Shell;

/// <summary>
/// A toggle kept under an on/off key: restored at opening (exactly 1 is on) and written every
/// frame, which costs nothing while it is unchanged.
/// </summary>
public abstract class StoredToggle : Component
{
    protected abstract Toggle Kept { get; }
    protected abstract string Key { get; }

    protected override bool HasFrame => true;

    protected override void Open() => Kept.IsOn = Platform.Store.GetInt(Key, 0) == 1;

    protected override void Frame() => Platform.Store.SetInt(Key, Kept.IsOn ? 1 : 0);
}
