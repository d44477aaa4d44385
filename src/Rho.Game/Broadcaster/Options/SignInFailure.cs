namespace Halvorn.Options;

/// <summary>Why a sign-in ended unsigned, so the form can say it in words.</summary>
public enum SignInFailure
{
    None = 0,

    /// <summary>The gateway refused the name and password; it answers the same for an unknown name, on purpose.</summary>
    Refused = 1,

    /// <summary>No connection, or the transfer ran out of time.</summary>
    Network = 2,

    /// <summary>The gateway answered with an HTTP error, or refused a step after the login.</summary>
    Server = 3,

    /// <summary>No usable answer came at all (an answer that is not the gateway's envelope reports nothing).</summary>
    NoAnswer = 4,

    /// <summary>The network services are switched off in this build's settings.</summary>
    Unavailable = 5,
}
