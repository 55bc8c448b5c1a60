namespace SurvivalTrials.Engine.Persistence;

/// <summary>Standard Base64 (RFC 4648, with padding), as the icon cache stores pictures.</summary>
public static class Base64Text
{
    public static string Encode(ReadOnlySpan<byte> data) => Convert.ToBase64String(data);

    /// <summary>Decodes standard Base64; false for anything else (a placeholder letter, broken padding).</summary>
    public static bool TryDecode(string? text, out byte[] data)
    {
        data = [];
        if (string.IsNullOrEmpty(text))
        {
            return text is not null;
        }
        var buffer = new byte[text.Length / 4 * 3 + 3];
        if (!Convert.TryFromBase64String(text, buffer, out var written))
        {
            return false;
        }
        data = buffer.AsSpan(0, written).ToArray();
        return true;
    }

    /// <summary>Decodes standard Base64, throwing <see cref="FormatException"/> when the text is not Base64.</summary>
    public static byte[] Decode(string text) => Convert.FromBase64String(text);
}
