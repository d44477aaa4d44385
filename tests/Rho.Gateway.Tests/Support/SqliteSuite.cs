/*
 * Lets test classes that name this collection share one SQLite-backed gateway and run one after
 * another.
 */
namespace Rho.Gateway.Tests.Support;

[CollectionDefinition(Name)]
public sealed class SqliteSuite : ICollectionFixture<SqliteGatewayFixture>
{
    public const string Name = "gateway over SQLite";
}
