namespace Vitrine.Account;

/// <summary>
/// The password hashing of one app, kept in its session: the cost of new hashes, the range of
/// costs a stored hash may name to be checked at all, and where the hashing runs (never on
/// the UI thread). A stored cost outside the range would make a login press cost seconds, or
/// mean a hash too weak to trust: such a stored password counts as unreadable.
/// </summary>
public sealed class PasswordPolicy
{
    public const int DefaultIterations = PasswordHasher.DefaultIterations;
    public const int DefaultMinIterations = 100_000;
    public const int DefaultMaxIterations = 2_000_000;

    /// <summary>The cost of new hashes.</summary>
    public int Iterations { get; private set; } = DefaultIterations;

    /// <summary>The lowest cost a stored hash may name.</summary>
    public int MinIterations { get; private set; } = DefaultMinIterations;

    /// <summary>The highest cost a stored hash may name.</summary>
    public int MaxIterations { get; private set; } = DefaultMaxIterations;

    /// <summary>Where hashing and checking run: the thread pool unless a test holds them.</summary>
    public TaskScheduler Scheduler { get; set; } = TaskScheduler.Default;

    /// <summary>Sets the cost of new hashes and the accepted range together, so new hashes always lie inside it.</summary>
    public void SetCost(int iterations, int minIterations, int maxIterations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(minIterations, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, minIterations);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(iterations, maxIterations);
        Iterations = iterations;
        MinIterations = minIterations;
        MaxIterations = maxIterations;
    }

    /// <summary>Whether a stored hash of this cost is checked.</summary>
    public bool Accepts(int iterations) => iterations >= MinIterations && iterations <= MaxIterations;

    /// <summary>Starts password work off the UI thread.</summary>
    public Task<T> Run<T>(Func<T> work) => Task.Factory.StartNew(work, CancellationToken.None, TaskCreationOptions.DenyChildAttach, Scheduler);
}
