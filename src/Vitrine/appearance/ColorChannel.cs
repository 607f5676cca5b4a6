using Vitrine.Platform.Controls;
using Vitrine.Platform.Runtime;

namespace Vitrine.Appearance;

/// <summary>
/// Keeps one colour-channel slider in the store: restores it at opening (which notifies the
/// slider's listeners when the value changes) and writes it on <see cref="Save"/>.
/// </summary>
public abstract class ColorChannel : Component
{
    /// <summary>The channel's key number: "slider" + n.</summary>
    public abstract int KeyNumber { get; }
    public abstract float Default { get; }
    public abstract char Channel { get; }
    public abstract int Group { get; }

    /// <summary>The slider this channel keeps.</summary>
    public abstract Slider Slider { get; }

    public string Key => AppearanceKeys.Slider(KeyNumber);

    protected override void Open() => Slider.Value = Platform.Store.GetFloat(Key, Default);

    public void Save() => Platform.Store.SetFloat(Key, Slider.Value);
}
