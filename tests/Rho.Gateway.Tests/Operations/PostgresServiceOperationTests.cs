using Rho.Gateway.Tests.Support;

namespace Rho.Gateway.Tests.Operations;

[Collection(PostgresCollection.Name)]
public sealed class PostgresServiceOperationTests(PostgresGatewayFixture gateway) : ServiceOperationTests(gateway);
