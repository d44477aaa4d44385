/*
 * Lets test classes that name this collection share one PostgreSQL-backed gateway and run one
 * after another.
 */
namespace Rho.Gateway.Tests.Support;

[CollectionDefinition(Name)]
public sealed class PostgresSuite : ICollectionFixture<PostgresGatewayFixture>
{
    public const string Name = "gateway over PostgreSQL";
}
