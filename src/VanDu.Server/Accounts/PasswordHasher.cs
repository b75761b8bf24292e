/*
 * Turns a password into a hash, salt and iteration count that must be kept together, because
 * Verify repeats the derivation with the same salt and count and compares the results.
 */
using System.Security.Cryptography;
using System.Text;

namespace VanDu.Server.Accounts;

/// <summary>PBKDF2-SHA256 with a random salt per account; comparisons take constant time.</summary>
internal static class PasswordHasher
{
    /// <summary>
    /// Verify uses the count it is given, so changing this leaves earlier hashes valid.
    /// </summary>
    public const int DefaultIterations = 120_000;
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    public static (byte[] Hash, byte[] Salt, int Iterations) Hash(string password, int iterations = DefaultIterations)
    {
        byte[] salt = RandomNumberGenerator.GetBytes(SaltBytes);
        return (Derive(password, salt, iterations), salt, iterations);
    }

    public static bool Verify(string password, byte[] hash, byte[] salt, int iterations)
    {
        // Pbkdf2 throws on a count of zero or less, so such a record simply fails to match.
        if (iterations <= 0 || salt.Length == 0 || hash.Length == 0)
        {
            return false;
        }
        return CryptographicOperations.FixedTimeEquals(Derive(password, salt, iterations), hash);
    }

    private static byte[] Derive(string password, byte[] salt, int iterations) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, iterations, HashAlgorithmName.SHA256, HashBytes);
}
