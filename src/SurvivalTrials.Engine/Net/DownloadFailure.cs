namespace SurvivalTrials.Engine.Net;

/// <summary>Why a download ended without a usable body.</summary>
public enum DownloadFailure
{
    None,

    /// <summary>The game runs offline; nothing was sent.</summary>
    Offline,

    /// <summary>The address was empty, not absolute, or not http/https.</summary>
    BadAddress,

    /// <summary>The host could not be found or reached, or the connection broke.</summary>
    Connection,

    /// <summary>The answer took longer than the time-out.</summary>
    TimedOut,

    /// <summary>The body (or the picture's size) went over its cap.</summary>
    TooLarge,

    /// <summary>The body arrived but is not a picture we can read.</summary>
    Decode,

    /// <summary>The server answered with an error status (400 and up).</summary>
    HttpStatus,
}
