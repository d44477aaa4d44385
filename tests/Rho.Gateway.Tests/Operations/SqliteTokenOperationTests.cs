/*
 * Runs the inherited token tests on the gateway from SqliteGatewayFixture.
 */
using Rho.Gateway.Tests.Support;

namespace Rho.Gateway.Tests.Operations;

[Collection(SqliteSuite.Name)]
public sealed class SqliteTokenOperationTests(SqliteGatewayFixture gateway) : TokenOperationTests(gateway);
