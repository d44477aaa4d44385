/*
 * Runs the add-user command in process and checks its exit code, its text and what reached a
 * SQLite file in a temporary folder. The tests go through RunAsync; where the stored hash matters
 * they open the same file with their own store and verify the password against it. xUnit builds a
 * new instance for each test, so no user carries over from one to the next, and Dispose removes
 * the folder.
 */
using Rho.Gateway.Security;
using Rho.Gateway.Storage;
using Rho.Gateway.Tests.Support;

namespace Rho.Gateway.Tests;

/// <summary>"add-user NAME" with the password on standard input, against a SQLite file.</summary>
public sealed class AddUserCommandTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("rho-add-user-").FullName;

    private string Database => Path.Combine(folder, "users.db");

    [Fact]
    public async Task AddUser_StoresAHashThatVerifiesThePasswordFromStandardInput()
    {
        var (code, output) = await RunAsync("Heslo-ř-1\n", "jana");

        Assert.Equal(0, code);
        Assert.Contains("Added user \"jana\"", output, StringComparison.Ordinal);
        var user = await new SqliteGatewayStore($"Data Source={Database}").FindUserAsync("jana");
        Assert.True(new PasswordHasher(100_000).Verify("Heslo-ř-1", user!.PasswordHash));
    }

    /// <summary>
    /// Exit code 2 marks unusable input, while the taken name below gives 1. The "--db" row puts an
    /// option where the name belongs.
    /// </summary>
    [Theory]
    [InlineData("jana", "\n", 2)]
    [InlineData("", "heslo\n", 2)]
    [InlineData("--db", "heslo\n", 2)]
    public async Task AddUser_RefusesAnEmptyNameOrPassword(string name, string input, int expected)
    {
        var (code, _) = await RunAsync(input, name);

        Assert.Equal(expected, code);
    }

    [Fact]
    public async Task AddUser_OfATakenName_FailsAndKeepsTheFirstPassword()
    {
        await RunAsync("first\n", "petr");

        var (code, _) = await RunAsync("second\n", "petr");

        Assert.Equal(1, code);
        var user = await new SqliteGatewayStore($"Data Source={Database}").FindUserAsync("petr");
        Assert.True(new PasswordHasher(100_000).Verify("first", user!.PasswordHash));
    }

    [Fact]
    public async Task DbPath_CannotAddConnectionKeywords()
    {
        // Pasted unquoted into a connection string, this path would end at the semicolon and the
        // rest would read as a Mode keyword. Finding a file under the full name shows it stayed
        // one value.
        var odd = Path.Combine(folder, "a;Mode=ReadOnly.db");

        var (code, _) = await RunAsync("heslo\n", "eva", odd);

        Assert.Equal(0, code);
        Assert.True(File.Exists(odd));
    }

    public void Dispose()
    {
        // Pooled connections keep the database file open, which on Windows would make the delete
        // fail.
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        Directory.Delete(folder, recursive: true);
    }

    private async Task<(int Code, string Output)> RunAsync(string input, string name, string? database = null)
    {
        using var output = new StringWriter();
        using var error = new StringWriter();
        string[] args = [name, "--db", database ?? Database, "--Gateway:Application:Uuid=" + GatewayFixture.AppUuid, "--Gateway:Security:PasswordIterations=100000"];
        // An empty name stands for no arguments at all, so that case also runs without --db.
        var code = await AddUserCommand.RunAsync(name.Length == 0 ? [] : args, new StringReader(input), output, error);
        return (code, output.ToString() + error);
    }
}
