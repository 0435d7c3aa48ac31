namespace Mechvale.Engine.Web;

/// <summary>How a request ended; only <see cref="Data"/> carries a body the caller asked for.</summary>
public enum WebResultKind
{
    /// <summary>A 2xx answer within the size cap.</summary>
    Data,

    /// <summary>The server answered with a status outside 2xx (redirects included: none is followed).</summary>
    Status,

    /// <summary>No answer: refused, reset, closed early, name not found.</summary>
    ConnectionFailed,

    /// <summary>No complete answer within the request's time-out.</summary>
    TimedOut,

    /// <summary>The answer was larger than the request allows.</summary>
    TooLarge,

    /// <summary>The request was refused before it left: a bad address, or a secret over plain http.</summary>
    Refused,

    /// <summary>Stopped by the caller or by the application quitting.</summary>
    Cancelled,
}
