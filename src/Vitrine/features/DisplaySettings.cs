using Vitrine.Platform.Runtime;
using Vitrine.Shell;

namespace Vitrine.Features;

/// <summary>
/// The app's own settings that reach beyond their screen (the text size, calm motion), put in
/// force when a screen opens, before its first layout. Every screen carries it.
/// </summary>
public sealed class DisplaySettings : Component
{
    protected override void Open()
    {
        foreach (var setting in PreferenceCatalogue.Settings) setting.Apply(Session, setting.Read(Platform.Store, Session));
    }
}
