using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Unicode;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Engine.Persistence;

/// <summary>
/// JSON for plain records: public fields and properties, keys spelt exactly as the members, a missing
/// key keeps the member's default, unknown keys are skipped and enumerations are written as integers.
/// </summary>
public static class JsonRecords
{
    private static readonly JsonSerializerOptions Compact = Create(indented: false);
    private static readonly JsonSerializerOptions Indented = Create(indented: true);

    public static string ToJson<T>(T record, bool indented = false) =>
        JsonSerializer.Serialize(record, indented ? Indented : Compact);

    /// <summary>Reads a record; throws <see cref="JsonException"/> on text that is not JSON of that shape.</summary>
    public static T FromJson<T>(string json) where T : new() =>
        JsonSerializer.Deserialize<T>(json, Compact) ?? new T();

    /// <summary>Reads a record; false (and <paramref name="error"/>) when the text is not JSON of that shape.</summary>
    public static bool TryFromJson<T>(string? json, [NotNullWhen(true)] out T? record, out string error) where T : new()
    {
        record = default;
        if (string.IsNullOrWhiteSpace(json))
        {
            error = "The text is empty.";
            return false;
        }
        try
        {
            var read = FromJson<T>(json);
            record = read;
            error = "";
            return read is not null;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return false;
        }
        catch (NotSupportedException e)
        {
            error = e.Message;
            return false;
        }
    }

    private static JsonSerializerOptions Create(bool indented)
    {
        var options = new JsonSerializerOptions
        {
            IncludeFields = true,
            PropertyNamingPolicy = null,
            PropertyNameCaseInsensitive = false,
            UnmappedMemberHandling = JsonUnmappedMemberHandling.Skip,
            NumberHandling = JsonNumberHandling.Strict,
            WriteIndented = indented,
            MaxDepth = 64,
            // Letters of every language stay readable; quotes, control and markup characters are still escaped.
            Encoder = JavaScriptEncoder.Create(UnicodeRanges.All),
        };
        options.Converters.Add(new PictureReferenceConverter<Sprite>());
        options.Converters.Add(new PictureReferenceConverter<Picture>());
        options.MakeReadOnly(populateMissingResolver: true);
        return options;
    }
}

/// <summary>Writes a picture member as an empty reference and skips it when reading.</summary>
internal sealed class PictureReferenceConverter<T> : JsonConverter<T> where T : class
{
    public override bool HandleNull => true;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        reader.Skip();
        return null;
    }

    public override void Write(Utf8JsonWriter writer, T? value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("instanceID", 0);
        writer.WriteEndObject();
    }
}
