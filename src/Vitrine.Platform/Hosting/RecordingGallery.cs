using Vitrine.Platform.Services;

namespace Vitrine.Platform.Hosting;

/// <summary>A device gallery for tests: records requests; the test answers with a message.</summary>
public sealed class RecordingGallery : IGalleryPlugin
{
    public object HostActivity { get; } = new();
    public int Requests { get; private set; }

    public int OpenGallery(object hostActivity)
    {
        Requests++;
        return 0;
    }
}
