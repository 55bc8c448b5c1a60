using SurvivalTrials.Desktop.Rendering;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Desktop.Ui;

/// <summary>
/// Finds the last image, in drawing order, that is plain, square, opaque and over every pixel of the
/// screen: nothing drawn before it (the world, the widgets under it) can show, so none of it need be drawn.
/// </summary>
public static class ScreenCover
{
    /// <param name="canvases">In drawing order (lowest sort order first).</param>
    public static UiImage? Find(IReadOnlyList<UiCanvas> canvases, int screenWidth, int screenHeight)
    {
        UiImage? cover = null;
        // By index: a foreach over the interface would allocate an enumerator every frame.
        for (var c = 0; c < canvases.Count; c++)
        {
            var canvas = canvases[c];
            if (!canvas.IsActiveAndEnabled)
            {
                continue;
            }
            var children = canvas.Transform.Children;
            for (var i = 0; i < children.Count; i++)
            {
                Walk(children[i].Owner, canvas.Scale, screenWidth, screenHeight, ref cover);
            }
        }
        return cover;
    }

    /// <summary>Whether the image, placed at <paramref name="r"/>, hides everything under it.</summary>
    public static bool Covers(UiImage image, RectF r, float scale, int screenWidth, int screenHeight) =>
        image.Picture is null
        && image.DrawColor.ToRaylib().A == 255
        && (image.Fill == FillMethod.None || image.FillAmount >= 1f)
        && image.CornerRadius * scale <= 0.5f
        // The clear stands in for the fill only: a border would be lost.
        && (image.BorderWidth <= 0 || image.BorderColor.A <= 0)
        && r.X <= 0 && r.Y <= 0 && r.Right >= screenWidth && r.Bottom >= screenHeight;

    private static void Walk(SceneObject obj, float scale, int screenWidth, int screenHeight, ref UiImage? cover)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed)
        {
            return;
        }
        if (obj.GetComponent<UiImage>() is { IsActiveAndEnabled: true } image && obj.GetComponent<UiRect>() is { } rect
            && Covers(image, rect.ScreenRect, scale, screenWidth, screenHeight))
        {
            cover = image;
        }
        // What a scroll view holds is shown inside the view only, so nothing in it covers more than the view.
        if (obj.GetComponent<UiScrollView>() is { ClipsContent: true, IsActiveAndEnabled: true } && obj.GetComponent<UiRect>() is not null)
        {
            return;
        }
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            Walk(children[i].Owner, scale, screenWidth, screenHeight, ref cover);
        }
    }
}
