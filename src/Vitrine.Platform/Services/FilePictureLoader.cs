using Vitrine.Platform.Graphics;

namespace Vitrine.Platform.Services;

/// <summary>
/// Loads "file://" addresses: decoding starts at once on a worker thread, scaled down to the
/// largest side the host can show; a failed load logs one line and yields the placeholder picture.
/// </summary>
public sealed class FilePictureLoader : IPictureLoader
{
    public const string Scheme = "file://";
    private readonly IDebugLog _log;
    private readonly Func<int> _largestSide;

    /// <param name="largestSide">The longest side worth decoding (the screen's), asked at each load.</param>
    public FilePictureLoader(IDebugLog log, Func<int>? largestSide = null)
    {
        _log = log;
        _largestSide = largestSide ?? (() => PictureDecoder.MaxTextureSide);
    }

    public PictureLoad Load(string address) => new FileLoad(address ?? "", _log, Math.Clamp(_largestSide(), 1, PictureDecoder.MaxTextureSide));

    private sealed class FileLoad : PictureLoad
    {
        private readonly Task<(Picture Picture, string? Error)> _task;

        public FileLoad(string address, IDebugLog log, int largestSide) : base(address)
        {
            _task = Task.Run(() =>
            {
                try
                {
                    if (!address.StartsWith(Scheme, StringComparison.Ordinal))
                        throw new PictureDecodeException($"'{address}' is not a file:// address");
                    return (PictureDecoder.DecodeFile(address[Scheme.Length..], largestSide), (string?)null);
                }
                catch (Exception ex) when (ex is PictureDecodeException or IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
                {
                    string why = ex is PictureDecodeException ? ex.Message : $"{address}: {ex.Message}";
                    // Nothing picked yet is no failure worth a broken-picture mark.
                    if (address == Scheme) return (PictureDecoder.Empty, why);
                    log.Warning("Picture load failed: " + why);
                    return (PictureDecoder.Placeholder, why);
                }
            });
        }

        public override bool IsDone => _task.IsCompleted;

        // Asked before the load is done: finish it here and now.
        public override Picture Texture => _task.GetAwaiter().GetResult().Picture;

        public override string? Error => _task.IsCompleted ? _task.Result.Error : null;
    }
}
