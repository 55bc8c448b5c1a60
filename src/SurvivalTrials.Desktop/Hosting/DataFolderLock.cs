using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Desktop.Hosting;

/// <summary>
/// Lets one running game own a data folder: a lock file in it, opened and locked for the whole run.
/// The system drops the lock when the process ends, however it ends, so a crash or a kill never leaves
/// the folder locked. The file itself stays; removing it would let two later runs lock two different files.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    private readonly FileStream? _stream;

    private DataFolderLock(string path, FileStream? stream)
    {
        FilePath = path;
        _stream = stream;
    }

    public string FilePath { get; }

    /// <summary>False when the folder could not hold a lock file (it cannot be written); the game then runs without one.</summary>
    public bool IsHeld => _stream is not null;

    /// <summary>Takes the folder's lock.</summary>
    /// <exception cref="DataFolderInUseException">Another running game holds it.</exception>
    public static DataFolderLock Acquire(string folder, Log log)
    {
        var path = DataFolderLayout.LockPath(folder);
        try
        {
            // No sharing: on Unix this takes an exclusive advisory lock, on Windows an exclusive open.
            return new DataFolderLock(path, new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None));
        }
        catch (UnauthorizedAccessException e)
        {
            log.Warning($"Could not make the lock file '{path}' ({e.Message}); running without it.");
            return new DataFolderLock(path, null);
        }
        catch (IOException e) when (IsLockedByAnother(path))
        {
            throw new DataFolderInUseException(folder, e);
        }
        catch (IOException e)
        {
            log.Warning($"Could not make the lock file '{path}' ({e.Message}); running without it.");
            return new DataFolderLock(path, null);
        }
    }

    public void Dispose() => _stream?.Dispose();

    /// <summary>
    /// True when the file exists and even a shared, read-only open is refused: someone holds it. A file
    /// that opens for reading but not for writing sits in a folder we may not write to, which is no lock.
    /// </summary>
    private static bool IsLockedByAnother(string path)
    {
        try
        {
            using var probe = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (FileNotFoundException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }
}
