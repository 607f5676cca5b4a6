using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Shell;

/// <summary>
/// A toggle kept under an on/off key: restored at opening as every switch setting reads
/// (exactly 1 is on, a key never written is off) and written every frame, which costs
/// nothing while it is unchanged.
/// </summary>
public abstract class StoredToggle : Component
{
    private SwitchSetting? _setting;

    protected abstract Toggle Kept { get; }
    protected abstract string Key { get; }

    private SwitchSetting Setting => _setting ??= new SwitchSetting(Key);

    protected override bool HasFrame => true;

    protected override void Open() => Kept.IsOn = Setting.Read(Platform.Store, Session) == 1;

    protected override void Frame() => Platform.Store.SetInt(Key, Kept.IsOn ? 1 : 0);
}
