using Vitrine.Platform.Runtime;
using Vitrine.Platform.Store;

namespace Vitrine.Shell;

/// <summary>
/// One of the app's own settings, kept under an integer key: how a stored value reads (its
/// default while nothing is stored, its range) and, where it changes the whole app, how it
/// applies to the session. A control bound to it (see <see cref="SettingBinding"/>) needs
/// nothing else.
/// </summary>
public abstract record AppSetting(string Key)
{
    // Stands for a key never written: no stored value is this.
    protected const int Unset = int.MinValue;

    public PrefKind Type => PrefKind.Int;

    /// <summary>What the setting does to the app while it holds <c>value</c>; null: only its screen reads it.</summary>
    public Action<AppSession, int>? Applies { get; init; }

    /// <summary>The value in force: the stored one brought into range, else the default.</summary>
    public abstract int Read(IPreferenceStore store, AppSession session);

    /// <summary>Puts the value in force on the app, where the setting reaches beyond its screen.</summary>
    public void Apply(AppSession session, int value) => Applies?.Invoke(session, value);
}

/// <summary>An on/off setting: exactly 1 is on; while nothing is stored, as <paramref name="Default"/> says (it may follow the desktop).</summary>
public sealed record SwitchSetting(string Key, Func<AppSession, bool> Default) : AppSetting(Key)
{
    public SwitchSetting(string key, bool defaultOn = false) : this(key, _ => defaultOn) { }

    public override int Read(IPreferenceStore store, AppSession session) => store.GetInt(Key, Unset) switch
    {
        Unset => Default(session) ? 1 : 0,
        1 => 1,
        _ => 0,
    };
}

/// <summary>A whole number from <paramref name="Min"/> to <paramref name="Max"/>, on steps of <paramref name="Step"/> from the smallest.</summary>
public sealed record CountSetting(string Key, int Default, int Min, int Max, int Step = 1) : AppSetting(Key)
{
    /// <summary>A stored value off the steps (a hand-edited file) opens on the nearest one; one out of range at the nearer end.</summary>
    public override int Read(IPreferenceStore store, AppSession session) => Nearest(store.GetInt(Key, Default));

    public int Nearest(int value) => (int)OnSteps(value, Min, Max, Step);

    /// <summary>The value on the steps of <paramref name="step"/> from <paramref name="min"/> nearest to it, kept from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static double OnSteps(double value, double min, double max, double step)
    {
        double inRange = Math.Clamp(value, min, max);
        return Math.Min(max, min + Math.Round((inRange - min) / step) * step);
    }
}
