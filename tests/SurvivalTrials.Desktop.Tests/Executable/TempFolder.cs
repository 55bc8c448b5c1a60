/*
 * Makes a uniquely named folder when constructed and deletes it with its contents on Dispose,
 * where an IOException, as from a file still open, leaves the folder behind without failing the
 * test.
 */
namespace SurvivalTrials.Desktop.Tests.Executable;

/// <summary>A fresh folder under the temporary folder, deleted afterwards.</summary>
public sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "st-desktop-tests", Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
