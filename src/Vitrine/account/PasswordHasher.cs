using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Vitrine.Account;

/// <summary>What a stored password text holds, once read.</summary>
public readonly record struct StoredPassword(int Iterations, byte[] Salt, byte[] Hash);

/// <summary>How a stored password text reads.</summary>
public enum StoredPasswordState
{
    /// <summary>Nothing is stored: there is no account.</summary>
    None,

    /// <summary>The text is not in the hash form.</summary>
    Malformed,

    /// <summary>The text is in the form but names a cost outside the policy's range.</summary>
    CostOutOfRange,

    Readable,
}

/// <summary>
/// Salted one-way password hashes: PBKDF2 with HMAC-SHA-256, a fresh 16-byte salt each time,
/// stored as "pbkdf2-sha256$iterations$salt$hash" (Base64), so the cost can rise later
/// without breaking stored accounts. Hashing is slow on purpose: callers run it off the UI thread.
/// </summary>
public static class PasswordHasher
{
    public const string Scheme = "pbkdf2-sha256";
    public const int DefaultIterations = 600_000;
    public const int SaltBytes = 16;
    public const int HashBytes = 32;

    public static string Hash(string password, int iterations = DefaultIterations)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(iterations, 1);
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, iterations);
        return string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    /// <summary>Reads a stored text; only a <see cref="StoredPasswordState.Readable"/> one is worth checking.</summary>
    public static StoredPasswordState Read(string stored, PasswordPolicy policy, out StoredPassword password)
    {
        password = default;
        if (string.IsNullOrEmpty(stored)) return StoredPasswordState.None;
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme) return StoredPasswordState.Malformed;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n) || n < 1) return StoredPasswordState.Malformed;
        byte[] salt, expected;
        try
        {
            salt = Convert.FromBase64String(parts[2]);
            expected = Convert.FromBase64String(parts[3]);
        }
        catch (FormatException)
        {
            return StoredPasswordState.Malformed;
        }
        if (salt.Length == 0 || expected.Length != HashBytes) return StoredPasswordState.Malformed;
        password = new StoredPassword(n, salt, expected);
        return policy.Accepts(n) ? StoredPasswordState.Readable : StoredPasswordState.CostOutOfRange;
    }

    /// <summary>Whether the password matches what was read; costs what the stored hash names.</summary>
    public static bool Verify(string password, StoredPassword stored) =>
        CryptographicOperations.FixedTimeEquals(Derive(password, stored.Salt, stored.Iterations), stored.Hash);

    /// <summary>Whether the password matches a stored text that the policy can read.</summary>
    public static bool Verify(string password, string stored, PasswordPolicy policy) =>
        Read(stored, policy, out var read) == StoredPasswordState.Readable && Verify(password, read);

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
