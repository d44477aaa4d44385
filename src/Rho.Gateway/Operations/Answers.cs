using System.Text.Json.Nodes;

namespace Rho.Gateway.Operations;

/// <summary>The status texts the client judges: "ERROR" fails every operation that carries a status.</summary>
public static class Answers
{
    public const string Ok = "ok";
    public const string Error = "ERROR";

    public static JsonObject Status(string status) => new() { ["status"] = status };

    public static JsonObject Failed() => Status(Error);
}
