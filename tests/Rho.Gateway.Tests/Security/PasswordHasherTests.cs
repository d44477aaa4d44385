/*
 * Exercises password hashing directly, with no gateway or database behind it. The tests share one
 * hasher at 100,000 iterations and keep no other state, so their order does not matter. Together
 * they pin down that a hash is salted, carries its own iteration count, and that malformed stored
 * text gives false instead of an exception.
 */
using Rho.Gateway.Security;

namespace Rho.Gateway.Tests.Security;

public sealed class PasswordHasherTests
{
    private readonly PasswordHasher hasher = new(100_000);

    [Fact]
    public void Hash_IsSaltedAndVerifiesOnlyTheSamePassword()
    {
        var first = hasher.Hash("Heslo-ř");
        var second = hasher.Hash("Heslo-ř");

        Assert.NotEqual(first, second);
        Assert.True(hasher.Verify("Heslo-ř", first));
        Assert.True(hasher.Verify("Heslo-ř", second));
        // Differs only in the diacritic of ř, so folding the password to ASCII before hashing
        // would fail here.
        Assert.False(hasher.Verify("Heslo-r", first));
        Assert.False(hasher.Verify("", first));
    }

    [Fact]
    public void Verify_UsesTheStoredIterationCount()
    {
        // Hashed at 150,000 and checked by the 100,000 hasher: this passes only if Verify takes
        // the count from the stored text.
        var stored = new PasswordHasher(150_000).Hash("heslo");

        Assert.True(hasher.Verify("heslo", stored));
    }

    [Theory]
    [InlineData("")]
    [InlineData("plain text")]
    [InlineData("md5$1$abc$def")]
    [InlineData("pbkdf2-sha256$0$AAAA$AAAA")]
    public void Verify_OfAStoredTextInAnotherForm_IsFalse(string stored) => Assert.False(hasher.Verify("heslo", stored));

    [Fact]
    public void Hasher_RefusesTooFewIterations() =>
        Assert.Throws<ArgumentOutOfRangeException>(() => new PasswordHasher(SecuritySettings.MinimumPasswordIterations - 1));
}
