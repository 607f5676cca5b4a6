using System.Collections;
using Vitrine.Platform.Runtime;

namespace Vitrine.Tests;

/// <summary>One app's record of what its actors did, in order; reached through the app's session.</summary>
public sealed class StepJournal
{
    public readonly List<Actor> Actors = new();
    public readonly List<(int Id, string Step)> Steps = new();

    /// <summary>The app's runtime, once it has booted: actors create kept actors through it.</summary>
    public ComponentRuntime? Runtime;

    /// <summary>Gives a new actor its behaviour before its first step.</summary>
    public Action<Actor>? Enlisted;

    /// <summary>Actors ended by a destroy before their opening step ran.</summary>
    public readonly HashSet<Actor> DestroyedUnopened = new();

    /// <summary>The name for the actor being created, taken by it when it is enlisted.</summary>
    internal string? NextName;

    internal int Enlist(Actor a)
    {
        Actors.Add(a);
        return Actors.Count - 1;
    }

    /// <summary>The steps as "open a" and so on, by name, in the order they ran.</summary>
    public List<string> Named() => Steps.Select(s => s.Step + " " + Actors[s.Id].Name).ToList();

    public bool Ran(Actor a, string step) => Steps.Contains((a.Id, step));
}

/// <summary>A component that records each step and then does what its test set it to do.</summary>
public sealed class Actor : Component
{
    private int _id = -1;
    public string Name = "";
    public Action<Actor>? OnOpen, OnStart, OnFrame, OnEnd;

    /// <summary>How many frame steps it has had.</summary>
    public int Frames;

    public StepJournal Journal => Session.Shared<StepJournal>();

    public int Id
    {
        get
        {
            if (_id >= 0) return _id;
            _id = Journal.Enlist(this);
            if (Name.Length == 0)
            {
                Name = Journal.NextName ?? _id.ToString(System.Globalization.CultureInfo.InvariantCulture);
                Journal.NextName = null;
            }
            Journal.Enlisted?.Invoke(this);
            return _id;
        }
    }

    protected override bool HasFrame => true;

    protected override void Open() => Step("open", OnOpen);

    protected override void Start() => Step("start", OnStart);

    protected override void Frame()
    {
        Frames++;
        Step("frame", OnFrame);
    }

    protected override void End() => Step("end", OnEnd);

    private void Step(string step, Action<Actor>? then)
    {
        Journal.Steps.Add((Id, step));
        then?.Invoke(this);
    }

    /// <summary>Destroys this actor's object, and with it every component on it and under it.</summary>
    public void Destroy()
    {
        NoteUnopened(Element);
        DestroyObject();
    }

    private void NoteUnopened(Element e)
    {
        foreach (var c in e.Components)
            if (c is Actor a && !a.Ended && !Journal.Ran(a, "open")) Journal.DestroyedUnopened.Add(a);
        foreach (var child in e.Children) NoteUnopened(child);
    }

    public void Keep() => KeepAcrossScreens();

    /// <summary>Creates an actor on an object of its own that lives across screens.</summary>
    public Actor Create(string name = "")
    {
        var runtime = Journal.Runtime ?? throw new InvalidOperationException("the journal has no runtime yet");
        Journal.NextName = name.Length > 0 ? name : null;
        var a = runtime.CreateKept<Actor>("kept");
        _ = a.Id;
        return a;
    }

    public void OpenScreen(string id) => Platform.Screens.Open(id);

    public void Begin(IEnumerator routine) => StartSequence(routine);

    public void Listen(string operation, Action<string> handler) => RegisterMessage(operation, handler);

    public void Rename(string name) => SetObjectName(name);
}
