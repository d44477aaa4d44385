namespace Rho.Gateway;

/// <summary>
/// Every line the gateway writes, in one place to review: none takes a password, a token, a switch-user
/// token, the switch-token key, the signature mask or a request body.
/// </summary>
public static partial class GatewayLog
{
    [LoggerMessage(Level = LogLevel.Information, Message = "Gateway at {Address}rest/<Service>/amfJson")]
    public static partial void Listening(this ILogger log, Uri address);

    [LoggerMessage(Level = LogLevel.Information, Message = "Refused an envelope for {Service}: {Reason}")]
    public static partial void RefusedRequest(this ILogger log, string service, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "{Operation} refused: {Reason}")]
    public static partial void Refused(this ILogger log, string operation, string reason);

    [LoggerMessage(Level = LogLevel.Information, Message = "{Operation}: user {UserId} signed in")]
    public static partial void SignedIn(this ILogger log, string operation, long userId);
}
