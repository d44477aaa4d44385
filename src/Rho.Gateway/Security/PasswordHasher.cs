using System.Globalization;
using System.Security.Cryptography;
using System.Text;

namespace Rho.Gateway.Security;

/// <summary>
/// PBKDF2-HMAC-SHA256 with a random 16-byte salt. The stored text carries its iteration count,
/// "pbkdf2-sha256$ITERATIONS$SALT$HASH", so the count can be raised without breaking older users.
/// </summary>
public sealed class PasswordHasher
{
    private const string Scheme = "pbkdf2-sha256";
    private const int SaltBytes = 16;
    private const int HashBytes = 32;

    private readonly int iterations;
    private readonly Lazy<string> decoy;

    public PasswordHasher(int iterations)
    {
        if (iterations < SecuritySettings.MinimumPasswordIterations)
        {
            throw new ArgumentOutOfRangeException(nameof(iterations), $"at least {SecuritySettings.MinimumPasswordIterations} PBKDF2 iterations are required");
        }

        this.iterations = iterations;
        decoy = new Lazy<string>(() => Hash(Convert.ToBase64String(RandomNumberGenerator.GetBytes(SaltBytes))));
    }

    public string Hash(string password)
    {
        var salt = RandomNumberGenerator.GetBytes(SaltBytes);
        var hash = Derive(password, salt, iterations);
        return string.Join('$', Scheme, iterations.ToString(CultureInfo.InvariantCulture), Convert.ToBase64String(salt), Convert.ToBase64String(hash));
    }

    public bool Verify(string password, string stored)
    {
        var parts = stored.Split('$');
        if (parts.Length != 4 || parts[0] != Scheme
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var count) || count < 1)
        {
            return false;
        }

        var expected = Convert.FromBase64String(parts[3]);
        var actual = Derive(password, Convert.FromBase64String(parts[2]), count);
        return CryptographicOperations.FixedTimeEquals(actual, expected);
    }

    /// <summary>Spends the same time as a real check, so an unknown user name answers no faster than a wrong password.</summary>
    public void VerifyNothing(string password) => Verify(password, decoy.Value);

    private static byte[] Derive(string password, byte[] salt, int count) =>
        Rfc2898DeriveBytes.Pbkdf2(Encoding.UTF8.GetBytes(password), salt, count, HashAlgorithmName.SHA256, HashBytes);
}
