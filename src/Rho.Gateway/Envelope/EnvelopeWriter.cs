using System.Text.Json.Nodes;

namespace Rho.Gateway.Envelope;

/// <summary>Wraps an answer record in the response envelope, compact, keys in the design's order.</summary>
public static class EnvelopeWriter
{
    public static byte[] Write(JsonObject data)
    {
        var envelope = new JsonObject
        {
            ["version"] = EnvelopeReader.Version,
            ["headers"] = new JsonArray(),
            ["bodies"] = new JsonArray(new JsonObject { ["data"] = new JsonArray(data) }),
        };
        return System.Text.Encoding.UTF8.GetBytes(envelope.ToJsonString());
    }
}
