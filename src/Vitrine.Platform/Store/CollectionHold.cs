using System.Runtime;

namespace Vitrine.Platform.Store;

/// <summary>
/// Holds the garbage collector off while a store's file becomes its values. Every text made
/// then lives on, so a collection in the middle would only copy them, and it would stop the
/// window's thread as well; they are collected later with the rest. The collector's hold is the
/// process's: while one is on, another store's load goes without, and a hold that a collection
/// ended early (the load made more than it asked room for) is never ended again, since the
/// hold on by then, if any, is another's.
/// </summary>
internal readonly struct CollectionHold : IDisposable
{
    // Below this a load makes too little for a collection to come in its middle.
    private const long Smallest = 1 << 20;
    private const long Largest = 256L << 20;

    private readonly bool _on;
    // Any collection ends a hold: one counted since it began means this hold is over.
    private readonly int _collections;

    private CollectionHold(bool on)
    {
        _on = on;
        _collections = GC.CollectionCount(0);
    }

    /// <summary>A hold with room for about <paramref name="bytes"/> of new objects, or none.</summary>
    public static CollectionHold For(long bytes)
    {
        if (bytes < Smallest) return default;
        try
        {
            return new CollectionHold(GC.TryStartNoGCRegion(Math.Min(bytes, Largest)));
        }
        catch (Exception ex) when (ex is ArgumentOutOfRangeException or InvalidOperationException)
        {
            // More than the collector can hold off for, or a hold already on elsewhere.
            return default;
        }
    }

    public void Dispose()
    {
        if (!_on || GC.CollectionCount(0) != _collections || GCSettings.LatencyMode != GCLatencyMode.NoGCRegion) return;
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // Ended meanwhile by a collection the load's allocations brought on.
        }
    }
}
