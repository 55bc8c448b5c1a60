namespace SurvivalTrials.Game.RemoteContent;

/// <summary>The update document: the latest published version and where to get it.</summary>
public struct GameData3
{
    public string Description;
    public string Version;
    public string Url;
    public bool ModeUpdateOnline;
    public string UrlIcon;

    /// <summary>Reads an update document; a missing key leaves its field empty (false for the flag).</summary>
    public static bool TryRead(string? json, out GameData3 document, out string error)
    {
        var ok = RemoteDocument.TryRead(json, out document, out error);
        document.Description ??= "";
        document.Version ??= "";
        document.Url ??= "";
        document.UrlIcon ??= "";
        return ok;
    }
}
