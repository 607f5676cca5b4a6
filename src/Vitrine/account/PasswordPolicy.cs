namespace Vitrine.Account;

/// <summary>
/// The password hashing cost of one app, kept in its session: new hashes use
/// <see cref="Iterations"/>; stored hashes carry their own cost.
/// </summary>
public sealed class PasswordPolicy
{
    public int Iterations { get; set; } = PasswordHasher.DefaultIterations;
}
