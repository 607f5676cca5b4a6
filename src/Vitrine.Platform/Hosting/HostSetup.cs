using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;
using Vitrine.Platform.Store;

namespace Vitrine.Platform.Hosting;

/// <summary>What a host is started with.</summary>
public sealed class HostSetup
{
    public required IReadOnlyList<ScreenLayout> Screens { get; init; }
    public required string DataFolder { get; init; }
    public AppConfig Config { get; init; } = new("1234567", true);

    /// <summary>How the store's file is written; null for the local disk. A stand-in can fail like a full disk.</summary>
    public IStoreDisk? StoreDisk { get; init; }

    /// <summary>Writes log lines to standard error too.</summary>
    public bool EchoLog { get; init; } = true;

}
