using Raylib_cs;

namespace SurvivalTrials.Desktop.Window;

/// <summary>Saves what the window shows as a PNG anywhere on disk.</summary>
public static class Screenshot
{
    /// <summary>Reads the frame just drawn (call before it is shown) and writes it; false if writing failed.</summary>
    public static bool Save(string path)
    {
        var full = Path.GetFullPath(path);
        var folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        // Shapes and text wait in raylib's batch until the frame ends; draw them before reading.
        Rlgl.DrawRenderBatchActive();
        // TakeScreenshot only writes into the start-up folder; reading the screen works for any path.
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
