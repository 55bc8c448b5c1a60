using System.Text;
using System.Text.Json;
using SurvivalTrials.Engine.Persistence;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>Reads a downloaded JSON document into a plain record, refusing anything but one object.</summary>
public static class RemoteDocument
{
    public static bool TryRead<T>(string? json, out T record, out string error) where T : new()
    {
        record = new T();
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "The document is empty.";
            return false;
        }
        // "null", a number or an array would otherwise read as an empty record and pass for a document.
        if (!StartsWithObject(json))
        {
            error = "The document is not a JSON object.";
            return false;
        }
        if (!JsonRecords.TryFromJson<T>(json, out var read, out error))
        {
            return false;
        }
        record = read;
        return true;
    }

    private static bool StartsWithObject(string json)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(json), new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip });
        try
        {
            return reader.Read() && reader.TokenType == JsonTokenType.StartObject;
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
