namespace Vitrine.Platform.Runtime;

/// <summary>
/// One screen of the Screen sequence: creates its elements and components in a fixed order
/// and binds their fields.
/// </summary>
public abstract class ScreenLayout
{
    public abstract string Title { get; }

    /// <summary>
    /// The stable name code and tests open this screen by ("home", "account"), unique in the
    /// sequence; the index follows from where the sequence lists the screen. Null: the screen
    /// is reached by moving through the sequence only.
    /// </summary>
    public virtual string? Id => null;

    public abstract void Build(ScreenBuilder screen);
}

/// <summary>What a layout builds with: the screen's root and component creation.</summary>
public sealed class ScreenBuilder
{
    private readonly ComponentRuntime _runtime;

    internal ScreenBuilder(ComponentRuntime runtime, Element root)
    {
        _runtime = runtime;
        Root = root;
    }

    public Element Root { get; }

    public PlatformServices Services => _runtime.Services;

    /// <summary>Creates a component on an element; its opening step runs after the layout is built, in creation order.</summary>
    public T Add<T>(Element on) where T : Component, new()
    {
        var c = new T();
        _runtime.AttachComponent(c, on);
        return c;
    }

    /// <summary>Creates a component on an element with its fields bound by <paramref name="bind"/>.</summary>
    public T Add<T>(Element on, Action<T> bind) where T : Component, new()
    {
        var c = Add<T>(on);
        bind(c);
        return c;
    }
}
