namespace SurvivalTrials.Engine.Net;

/// <summary>What a download is for; it decides the body cap and whether the body is decoded as a picture.</summary>
public enum DownloadKind
{
    /// <summary>A text document (JSON, plain text).</summary>
    Document,

    /// <summary>A PNG picture, decoded off the main thread.</summary>
    Picture,
}
