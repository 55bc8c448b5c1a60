using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>The icon a promotion shows when its own picture could not be had: a play sign on a pink tile.</summary>
public static class DefaultAdsIcon
{
    public const int Size = 64;

    public static Sprite Create()
    {
        var p = new Picture(Size, Size) { Name = "default-ads-icon" };
        var tile = new Color(0.93f, 0.16f, 0.42f);
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                // A triangle pointing right, in the middle of the tile.
                var inTriangle = x >= 22 && x <= 46 && Math.Abs(y - 32) <= 12 - (x - 22) * 0.5f;
                p.SetPixel(x, y, inTriangle ? Color.White : tile);
            }
        }
        p.MarkChanged();
        return Sprite.FromPicture(p);
    }
}
