namespace Scopeline.Engine.Services;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,
    Success,
    /// <summary>No connection: bad address, refused, unreachable, timed out.</summary>
    ConnectionError,
    /// <summary>The server answered with an error status.</summary>
    ProtocolError,
    /// <summary>The reply could not be taken in (too large, broken off).</summary>
    DataProcessingError,
}
