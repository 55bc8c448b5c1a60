using System.Globalization;
using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace SurvivalTrials.Engine.Persistence;

/// <summary>
/// Reads a file the game keeps for itself (settings, a cache), as long as it is a plain file of a sensible
/// size. A link to a device, a named pipe or a file far bigger than anything the game writes is refused
/// before it can hang the start or fill the memory.
/// </summary>
public static class BoundedFile
{
    /// <summary>The whole file, at most <paramref name="maxBytes"/> long.</summary>
    /// <exception cref="FileNotFoundException">There is no such file.</exception>
    /// <exception cref="BoundedFileException">Not a plain file, or longer than allowed.</exception>
    /// <exception cref="IOException">It cannot be read.</exception>
    /// <exception cref="UnauthorizedAccessException">It may not be read.</exception>
    public static byte[] ReadAll(string path, long maxBytes)
    {
        using var stream = OpenForReading(path);
        // A plain file can seek and states its length; a pipe cannot, and a device states 0 but never ends.
        if (!stream.CanSeek)
        {
            throw new BoundedFileException($"'{path}' is not a plain file.");
        }
        var length = stream.Length;
        if (length > maxBytes)
        {
            throw new BoundedFileException(string.Create(CultureInfo.InvariantCulture,
                $"'{path}' is {length} bytes long, more than the {maxBytes} allowed."));
        }
        var bytes = new byte[length];
        stream.ReadExactly(bytes);
        Span<byte> probe = stackalloc byte[1];
        if (stream.Read(probe) != 0)
        {
            throw new BoundedFileException($"'{path}' is not a plain file: it holds more than its stated length.");
        }
        return bytes;
    }

    private static FileStream OpenForReading(string path)
    {
        if (OperatingSystem.IsWindows() || (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()))
        {
            return new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
        }
        // Opening a named pipe waits for a writer, for ever: open without waiting, then look at what it is.
        var flags = OperatingSystem.IsLinux() ? LinuxNoWait | LinuxCloseOnExec : MacNoWait | MacCloseOnExec;
        var fd = Native.Open(System.Text.Encoding.UTF8.GetBytes(path + "\0"), flags);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                NoSuchFile => new FileNotFoundException($"Could not find file '{path}'.", path),
                AccessDenied => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                _ => new IOException(string.Create(CultureInfo.InvariantCulture, $"Could not open '{path}' (error {errno}).")),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            return new FileStream(handle, FileAccess.Read, bufferSize: 1);
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // open(2) flags and error numbers; read-only is 0 on both systems.
    private const int LinuxNoWait = 0x800;
    private const int LinuxCloseOnExec = 0x80000;
    private const int MacNoWait = 0x4;
    private const int MacCloseOnExec = 0x1000000;
    private const int NoSuchFile = 2;
    private const int AccessDenied = 13;

    private static class Native
    {
        [DllImport("libc", EntryPoint = "open", SetLastError = true)]
        // The path as UTF-8 bytes ending in a zero, the way the system takes it.
        public static extern int Open(byte[] path, int flags);
    }
}

/// <summary>A file the game keeps was not a plain file, or was too long to be one the game wrote.</summary>
public sealed class BoundedFileException(string message) : IOException(message);
