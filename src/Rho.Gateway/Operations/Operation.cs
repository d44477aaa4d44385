using System.Text.Json.Nodes;
using Rho.Gateway.Envelope;

namespace Rho.Gateway.Operations;

/// <summary>One remote operation: its data record in, its answer record out.</summary>
public delegate Task<JsonObject> Operation(RequestData data, CancellationToken cancel);
