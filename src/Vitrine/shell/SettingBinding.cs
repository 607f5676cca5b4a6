using Vitrine.Appearance;
using Vitrine.Platform.Runtime;
using Vitrine.Platform.Store;

namespace Vitrine.Shell;

/// <summary>
/// A control bound to one of the app's settings: it shows the value in force when its screen
/// opens, and what the person sets applies at once and is stored. Where the key is a setting
/// of the look, each stored change is a step that the look's Undo takes back.
/// </summary>
public sealed class SettingBinding : Component
{
    public AppSetting setting = null!;

    /// <summary>The control's value, as the setting keeps it.</summary>
    public Func<int> value = null!;

    /// <summary>Puts a value of the setting on the control (a restore: it writes nothing).</summary>
    public Action<int> show = null!;

    /// <summary>What the change is called where Undo names it ("text size change").</summary>
    public string what = "";

    protected override void Open() => show(setting.Read(Platform.Store, Session));

    /// <summary>The person moved the control: the app follows now; storing waits for <see cref="Store"/>.</summary>
    public void Apply() => setting.Apply(Session, value());

    /// <summary>The person set the control: applied, and stored.</summary>
    public void Store()
    {
        int now = value();
        setting.Apply(Session, now);
        var store = Platform.Store;
        var look = LookSettings.Of(setting.Key);
        var before = look != null ? LookSnapshot.Read(store, look) : null;
        store.SetInt(setting.Key, now);
        if (look == null || before is { } b && b.SameAs(PrefValue.Of(now))) return;
        Session.Shared<LookHistory>().Add(new LookStep(what, new[] { new LookChange(setting.Key, before, PrefValue.Of(now)) }));
    }
}
