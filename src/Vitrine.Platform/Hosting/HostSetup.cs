using Vitrine.Platform.Runtime;
using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>What a host is started with.</summary>
public sealed class HostSetup
{
    public required IReadOnlyList<ScreenLayout> Screens { get; init; }
    public required string DataFolder { get; init; }
    public AppConfig Config { get; init; } = new("1234567", true);

    /// <summary>Writes log lines to standard error too.</summary>
    public bool EchoLog { get; init; } = true;

}
