using System.Numerics;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Rendering;

/// <summary>A region of a picture ready to be shown, with the point it hangs from and its scale in world units.</summary>
public sealed class Sprite
{
    /// <summary>Pictures that come from downloads and caches are shown at this density.</summary>
    public const float DefaultPixelsPerUnit = 10f;

    public Sprite(Picture picture, RectF rect, Vector2 pivot, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        ArgumentNullException.ThrowIfNull(picture);
        if (rect.X < 0 || rect.Y < 0 || rect.Width <= 0 || rect.Height <= 0 || rect.Right > picture.Width || rect.Bottom > picture.Height)
        {
            throw new ArgumentOutOfRangeException(nameof(rect), "The region must lie inside the picture.");
        }
        if (!(pixelsPerUnit > 0))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), "Pixels per unit must be positive.");
        }
        Picture = picture;
        Rect = rect;
        Pivot = pivot;
        PixelsPerUnit = pixelsPerUnit;
    }

    public Picture Picture { get; }

    /// <summary>The region in pixels of <see cref="Picture"/>.</summary>
    public RectF Rect { get; }

    /// <summary>The hanging point as a fraction of the region (0, 0 is its first corner).</summary>
    public Vector2 Pivot { get; }

    public float PixelsPerUnit { get; }

    /// <summary>Width and height in world units.</summary>
    public Vector2 Size => new(Rect.Width / PixelsPerUnit, Rect.Height / PixelsPerUnit);

    public string Name { get; set; } = "";

    /// <summary>The whole picture, hung from (0, 0), at 10 pixels per unit: how downloaded pictures become sprites.</summary>
    public static Sprite FromPicture(Picture picture) =>
        new(picture, new RectF(0, 0, picture.Width, picture.Height), Vector2.Zero) { Name = picture.Name };
}
