namespace Vitrine.Platform.Runtime;

/// <summary>
/// The gallery plug-in's single-instance base: gives the one live component of its type,
/// creating one that survives screen changes when none exists.
/// </summary>
public abstract class SingleInstance<T> : Component where T : SingleInstance<T>, new()
{
    /// <summary>The one instance, reached from any component of the app.</summary>
    public static T Instance(Component from)
    {
        var runtime = from.Runtime;
        return runtime.FindLive<T>() ?? runtime.CreateKept<T>(typeof(T).Name);
    }
}
