/*
 * Checks that Base64Text accepts correctly padded text in the standard alphabet, refuses unpadded
 * or URL-style text, and gives an empty array rather than null on refusal.
 */
using SurvivalTrials.Engine.Persistence;

namespace SurvivalTrials.Engine.Tests.Persistence;

public class Base64TextTests
{
    [Theory]
    [InlineData("", true, new byte[0])]
    [InlineData("AAEC/w==", true, new byte[] { 0, 1, 2, 255 })]
    [InlineData("+/8=", true, new byte[] { 0xFB, 0xFF })]
    [InlineData("s", false, new byte[0])]
    [InlineData("AAEC/w=", false, new byte[0])]
    [InlineData("-_8=", false, new byte[0])]
    public void Standard_base64_is_read_and_anything_else_refused(string text, bool valid, byte[] expected)
    {
        Assert.Equal(valid, Base64Text.TryDecode(text, out var data));
        Assert.Equal(expected, data);
        // Refused text has no bytes to re-encode; accepted text must come back exactly, padding
        // included.
        if (valid)
        {
            Assert.Equal(text, Base64Text.Encode(data));
        }
    }

    [Fact]
    public void A_missing_text_is_not_base64()
    {
        Assert.False(Base64Text.TryDecode(null, out var data));
        Assert.Empty(data);
    }
}
