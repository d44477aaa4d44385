/*
 * Runs the inherited service tests on the gateway from PostgresGatewayFixture.
 */
using Rho.Gateway.Tests.Support;

namespace Rho.Gateway.Tests.Operations;

[Collection(PostgresSuite.Name)]
public sealed class PostgresServiceOperationTests(PostgresGatewayFixture gateway) : ServiceOperationTests(gateway);
