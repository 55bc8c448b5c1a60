using System.Globalization;

namespace SurvivalTrials.Engine.Diagnostics;

/// <summary>Appends plain lines with a time stamp to a file, flushed line by line so a crash keeps the tail.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    private readonly StreamWriter _writer;

    public FileLogSink(string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        _writer = new StreamWriter(new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.Read)) { AutoFlush = true };
        FilePath = path;
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string text)
    {
        var stamp = DateTime.Now.ToString("HH:mm:ss.fff", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{stamp} [{ConsoleLogSink.Prefix(level)}] {RichText.Strip(text)}");
    }

    /// <summary>Closes the file. Lines that could not be written (a full disk) are dropped, never thrown.</summary>
    public void Dispose()
    {
        try
        {
            _writer.Dispose();
        }
        catch (IOException)
        {
            // The last lines the disk refused are lost; the file is closed all the same.
        }
    }
}
