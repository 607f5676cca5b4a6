using Tmds.DBus.Protocol;
using Vitrine.Platform.Accessibility;
using Vitrine.Platform.Services;

namespace Vitrine.Accessibility;

/// <summary>
/// The app on the accessibility desktop, as a desktop toolkit puts itself there: the session
/// bus's <c>org.a11y.Bus</c> gives the accessibility bus, the app's root is served at
/// <c>/org/a11y/atspi/accessible/root</c> and embedded with the registry. Answers come from the
/// snapshot the window's thread published; events go out as the hub publishes them, and only
/// while a screen reader listens (<c>org.a11y.Status</c>). Without a session bus or an
/// accessibility bus, or when one goes away, the app runs on with one line in its log.
/// </summary>
public sealed partial class AtSpiBridge : IDisposable
{
    private readonly AccessibilityHub _hub;
    private readonly IDebugLog _log;
    private readonly CancellationTokenSource _stop = new();
    private DBusConnection? _session;
    private DBusConnection? _bus;
    private bool _statusEnabled;
    private bool _asked;

    /// <param name="placement">Where the window's top left corner lies on the screen, in pixels, and its pixels per window unit.</param>
    private AtSpiBridge(AccessibilityHub hub, Func<(int X, int Y, float Scale)> placement, IDebugLog log)
    {
        _hub = hub;
        _log = log;
        Placement = placement;
    }

    internal Func<(int X, int Y, float Scale)> Placement { get; }

    internal AccessibilityHub Hub => _hub;

    /// <summary>This connection's name on the accessibility bus.</summary>
    internal string UniqueName { get; private set; } = "";

    /// <summary>The registry's desktop, which the app's root says is its parent.</summary>
    internal (string Name, string Path) Desktop { get; private set; } = (AtSpi.RegistryName, AtSpi.RootPath);

    /// <summary>The id the registry gave the app.</summary>
    internal int ApplicationId { get; set; }

    /// <summary>Joins the accessibility desktop in the background; the app does not wait for it.</summary>
    public static AtSpiBridge Start(AccessibilityHub hub, Func<(int X, int Y, float Scale)> placement, IDebugLog log)
    {
        var bridge = new AtSpiBridge(hub, placement, log);
        _ = Task.Run(bridge.RunAsync);
        return bridge;
    }

    /// <summary>Set once the app's root is embedded on the desktop.</summary>
    public bool OnDesktop { get; private set; }

    private async Task RunAsync()
    {
        try
        {
            if (DBusAddress.Session is not { Length: > 0 } sessionAddress)
            {
                _log.Info("No session bus to find a screen reader by; the app runs without one.");
                return;
            }
            _session = new DBusConnection(sessionAddress);
            await _session.ConnectAsync().ConfigureAwait(false);
            string address = await CallAsync(_session, AtSpi.BusName, AtSpi.BusPath, AtSpi.BusName, "GetAddress", static (m, _) => m.GetBodyReader().ReadString()).ConfigureAwait(false);
            _bus = new DBusConnection(address);
            await _bus.ConnectAsync().ConfigureAwait(false);
            UniqueName = _bus.UniqueName ?? "";
            _bus.AddMethodHandler(new AtSpiObjects(this));
            _bus.AddMethodHandler(new AtSpiCache());
            _hub.Published += Send;
            await WatchStatusAsync(_session).ConfigureAwait(false);
            Desktop = await EmbedAsync(_bus).ConfigureAwait(false);
            OnDesktop = true;
            _log.Info($"On the accessibility desktop as {UniqueName}; a screen reader {(_statusEnabled ? "listens" : "does not listen yet")}.");
            var gone = await _bus.DisconnectedAsync().ConfigureAwait(false);
            if (!_stop.IsCancellationRequested) _log.Warning($"The accessibility bus went away ({gone?.Message ?? "closed"}); the app runs on without a screen reader.");
        }
        catch (Exception ex) when (!_stop.IsCancellationRequested)
        {
            _log.Info($"No accessibility bus ({ex.Message}); the app runs without a screen reader.");
        }
        catch (Exception)
        {
            // Stopping: the connections were closed under the calls.
        }
        finally
        {
            OnDesktop = false;
            _hub.Published -= Send;
            _hub.Listening = false;
        }
    }

    private static async Task<T> CallAsync<T>(DBusConnection connection, string destination, string path, string iface, string member, MessageValueReader<T> reader)
    {
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(destination, path, iface, member, null, MessageFlags.None);
            message = writer.CreateMessage();
        }
        return await connection.CallMethodAsync(message, reader, null).ConfigureAwait(false);
    }

    private async Task<(string, string)> EmbedAsync(DBusConnection bus)
    {
        MessageBuffer message;
        using (var writer = bus.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(AtSpi.RegistryName, AtSpi.RootPath, AtSpi.Socket, "Embed", "(so)", MessageFlags.None);
            writer.WriteStructureStart();
            writer.WriteString(UniqueName);
            writer.WriteObjectPath(AtSpi.RootPath);
            message = writer.CreateMessage();
        }
        return await bus.CallMethodAsync(message, static (m, _) =>
        {
            var r = m.GetBodyReader();
            r.AlignStruct();
            return (r.ReadString(), r.ReadObjectPathAsString());
        }, null).ConfigureAwait(false);
    }

    /// <summary>Reads whether a screen reader is on, and follows it as it changes.</summary>
    private async Task WatchStatusAsync(DBusConnection session)
    {
        await session.AddMatchAsync(new MatchRule
        {
            Type = MessageType.Signal,
            Path = AtSpi.BusPath,
            Interface = AtSpi.Properties,
            Member = "PropertiesChanged",
        }, (Notification _) => { Task.Run(ReadStatusAsync); }, (SynchronizationContext?)null, ObserverFlags.None, null).ConfigureAwait(false);
        await ReadStatusAsync().ConfigureAwait(false);
    }

    private async Task ReadStatusAsync()
    {
        try
        {
            bool on = await StatusAsync("IsEnabled").ConfigureAwait(false) || await StatusAsync("ScreenReaderEnabled").ConfigureAwait(false);
            _statusEnabled = on;
            _hub.Listening = on || _asked;
        }
        catch (Exception ex) when (ex is DBusExceptionBase or ObjectDisposedException)
        {
            // No status to read: a client that asks still gets answers (see Asked).
        }
    }

    private async Task<bool> StatusAsync(string property)
    {
        var session = _session!;
        MessageBuffer message;
        using (var writer = session.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(AtSpi.BusName, AtSpi.BusPath, AtSpi.Properties, "Get", "ss", MessageFlags.None);
            writer.WriteString(AtSpi.StatusInterface);
            writer.WriteString(property);
            message = writer.CreateMessage();
        }
        return await session.CallMethodAsync(message, static (m, _) => m.GetBodyReader().ReadVariantValue().GetBool(), null).ConfigureAwait(false);
    }

    /// <summary>
    /// A client asked for the tree: someone reads the app even where the status says no one
    /// does, so the tree is kept from now on.
    /// </summary>
    internal void Asked()
    {
        if (_asked) return;
        _asked = true;
        _hub.Listening = true;
    }

    /// <summary>The snapshot to answer from: the one published, waiting a moment for the first.</summary>
    internal AccessibleSnapshot? Snapshot()
    {
        Asked();
        var snapshot = _hub.Snapshot;
        for (int i = 0; snapshot == null && i < 50 && !_stop.IsCancellationRequested; i++)
        {
            Thread.Sleep(10);
            snapshot = _hub.Snapshot;
        }
        return snapshot;
    }

    internal void SendMessage(MessageBuffer message)
    {
        // A bus that went away drops what is sent; the log said so once.
        _bus?.TrySendMessage(message);
    }

    public void Dispose()
    {
        _stop.Cancel();
        _hub.Published -= Send;
        _bus?.Dispose();
        _session?.Dispose();
    }
}
