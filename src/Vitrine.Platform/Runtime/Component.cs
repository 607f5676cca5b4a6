using System.Collections;

namespace Vitrine.Platform.Runtime;

/// <summary>
/// A screen component: a plain class whose fields the layout binds. The runtime calls
/// <see cref="Open"/> when the screen opens, <see cref="Start"/> before its first frame,
/// <see cref="Frame"/> every frame and <see cref="End"/> when its screen closes.
/// </summary>
public abstract class Component
{
    private ComponentRuntime? _runtime;
    private Element? _element;

    public Element Element => _element ?? throw new InvalidOperationException("component is not attached");

    protected PlatformServices Platform => Runtime.Services;

    /// <summary>The app this component runs in.</summary>
    public AppSession Session => Runtime.Session;

    /// <summary>The first live component of a type in this component's app, kept objects included.</summary>
    public T? FindInApp<T>() where T : Component => Runtime.FindLive<T>();

    internal ComponentRuntime Runtime => _runtime ?? throw new InvalidOperationException("component is not attached");

    internal bool Opened { get; set; }
    internal bool Started { get; set; }
    public bool Ended { get; internal set; }

    /// <summary>Whether the runtime should call <see cref="Frame"/>; skips empty calls.</summary>
    protected virtual bool HasFrame => false;

    internal bool WantsFrame => HasFrame;

    /// <summary>
    /// Whether this component answers the back key (Escape) itself; while one on the open
    /// screen does, the platform does not go back to the previous screen.
    /// </summary>
    protected virtual bool HandlesBackKey => false;

    internal bool AnswersBack => HandlesBackKey;
    internal void InvokeOpen() => Open();
    internal void InvokeStart() => Start();
    internal void InvokeFrame() => Frame();
    internal void InvokeEnd() => End();

    internal void Attach(ComponentRuntime runtime, Element element)
    {
        _runtime = runtime;
        _element = element;
    }

    /// <summary>Opening step: once, when the screen opens, in layout order.</summary>
    protected virtual void Open() { }

    /// <summary>Start step: once, just before the component's first frame.</summary>
    protected virtual void Start() { }

    /// <summary>Frame step: once per displayed frame.</summary>
    protected virtual void Frame() { }

    /// <summary>The screen closes or the object is destroyed.</summary>
    protected virtual void End() { }

    /// <summary>Begins a sequence; its first step runs at once.</summary>
    protected void StartSequence(IEnumerator routine) => Runtime.StartSequence(this, routine);

    /// <summary>Lets a platform plug-in reach an operation by name with a text message.</summary>
    protected void RegisterMessage(string operation, Action<string> handler) => Runtime.RegisterMessage(this, operation, handler);

    /// <summary>Sets the name of the object the component sits on.</summary>
    protected void SetObjectName(string name) => Element.Name = name;

    /// <summary>Keeps the component's object alive across screen changes.</summary>
    protected void KeepAcrossScreens() => Runtime.Keep(Element);

    /// <summary>Destroys the component's object with every component on it.</summary>
    protected void DestroyObject() => Runtime.Destroy(Element);


    public override string ToString() => GetType().Name;
}
