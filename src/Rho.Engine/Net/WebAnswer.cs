namespace Rho.Engine.Net;

/// <summary>
/// How a transfer ended. A network failure (no connection, refused, reset, timed out, answer too large)
/// has no usable body; otherwise <see cref="Code"/> is the HTTP status and <see cref="Body"/> the answer.
/// </summary>
public sealed record WebAnswer(bool NetworkFailed, long Code, byte[] Body, string? Error)
{
    public static WebAnswer Failure(string error, long code = 0) => new(true, code, [], error);

    public static WebAnswer Received(long code, byte[] body, string? error = null) => new(false, code, body, error);
}
