using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Tests.Support;

/// <summary>Window shapes a player may give the game, and the check that a screen's pieces stay on it and apart.</summary>
internal static class ScreenPieces
{
    /// <summary>The reference shape, a tall narrow window, a wide low one and a large wide one.</summary>
    public static TheoryData<int, int> WindowShapes => new()
    {
        { 1280, 720 },
        { 600, 700 },
        { 1200, 400 },
        { 2560, 1080 },
    };

    public static void OnScreenAndApart(IReadOnlyList<(string Name, RectF Rect)> pieces, int width, int height)
    {
        foreach (var (name, rect) in pieces)
        {
            Assert.True(rect.Width > 0 && rect.X >= 0 && rect.Y >= 0 && rect.Right <= width && rect.Bottom <= height, $"{name} at {rect} leaves the {width}x{height} window");
        }
        for (var i = 0; i < pieces.Count; i++)
        {
            for (var j = i + 1; j < pieces.Count; j++)
            {
                var (a, b) = (pieces[i].Rect, pieces[j].Rect);
                Assert.False(a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom, $"{pieces[i].Name} {a} overlaps {pieces[j].Name} {b}");
            }
        }
    }
}
