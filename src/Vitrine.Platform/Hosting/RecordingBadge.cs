using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>Keeps every badge number sent, for headless runs and tests.</summary>
public sealed class RecordingBadge : IIconBadge
{
    public List<int> Sent { get; } = new();
    public void SetBadgeNumber(int number) => Sent.Add(number);
}
