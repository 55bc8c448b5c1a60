using Raylib_cs;
using SurvivalTrials.Desktop.Ui;

namespace SurvivalTrials.Desktop.Window;

/// <summary>Puts the game's icon on its window (the title bar and the task bar on Linux and Windows; macOS takes the bundle's).</summary>
internal static class WindowIcon
{
    public const string FileName = "survival-trials.png";

    /// <summary>Sets the icon; false when the picture is missing or unreadable (the window keeps the system's).</summary>
    public static bool Apply()
    {
        var png = FontBake.ReadResource(FileName);
        if (png is null)
        {
            return false;
        }
        var image = Raylib.LoadImageFromMemory(".png", png);
        if (!Raylib.IsImageValid(image))
        {
            return false;
        }
        // The window system keeps its own copy of the pixels.
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
        return true;
    }
}
