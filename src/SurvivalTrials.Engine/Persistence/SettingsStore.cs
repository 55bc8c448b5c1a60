using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Engine.Persistence;

/// <summary>
/// The persistent key-value store: integers and strings by key, kept apart by type.
/// </summary>
/// <remarks>
/// Stored as a readable JSON file. A save writes a temporary file of its own beside it, flushes it to
/// disk and renames it over the old one, so a crash never leaves a torn file. A file that cannot be
/// read is moved aside (kept for a look, under a name no later copy reuses) and the store starts empty;
/// so is anything that is not a plain file (a link to a device, a named pipe) or is longer than
/// <see cref="MaxFileBytes"/>. Without a path the store lives in memory.
/// </remarks>
public sealed class SettingsStore
{
    private static readonly JsonSerializerOptions WriteOptions = new()
    {
        WriteIndented = true,
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    /// <summary>
    /// The longest settings file read or written. The game keeps a few dozen short values (the longest is
    /// the saved character list, a few kilobytes), so anything near this is not a file the game wrote.
    /// </summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Names this process in its temporary files: its number, and a mark of its own, since a later game
    /// may be given the same number (as in a container, where the game often has the same one each run).
    /// </summary>
    private static readonly string TempFileOwner =
        $"{Environment.ProcessId.ToString(CultureInfo.InvariantCulture)}-{Random.Shared.Next():x8}";

    private readonly SortedDictionary<string, int> _ints = new(StringComparer.Ordinal);
    private readonly SortedDictionary<string, string> _strings = new(StringComparer.Ordinal);
    private readonly Log? _log;

    public SettingsStore(string? filePath = null, Log? log = null)
    {
        FilePath = filePath;
        _log = log;
        if (filePath is not null)
        {
            Load(filePath);
        }
    }

    /// <summary>The file behind the store, or null for a store in memory.</summary>
    public string? FilePath { get; }

    /// <summary>True when there are writes that have not been saved yet.</summary>
    public bool HasUnsavedChanges { get; private set; }

    /// <summary>Where an unreadable file was moved on load, if that happened.</summary>
    public string? QuarantinedPath { get; private set; }

    /// <summary>Every stored key, in ordinal order (diagnostics).</summary>
    public IReadOnlyList<string> Keys => _ints.Keys.Concat(_strings.Keys).Order(StringComparer.Ordinal).ToList();

    /// <summary>True when the key holds an integer (false for a string or no value).</summary>
    public bool IsInt(string key) => _ints.ContainsKey(key);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void SetInt(string key, int value)
    {
        // A key holds one type: writing it as an integer replaces a string of the same name.
        _strings.Remove(key);
        _ints[key] = value;
        HasUnsavedChanges = true;
    }

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _strings[key] = value;
        HasUnsavedChanges = true;
    }

    public void DeleteKey(string key)
    {
        if (_ints.Remove(key) | _strings.Remove(key))
        {
            HasUnsavedChanges = true;
        }
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
        HasUnsavedChanges = true;
    }

    /// <summary>Writes the store to its file (atomically). Does nothing for a store in memory.</summary>
    /// <exception cref="IOException">The file or its folder cannot be written, or the settings have grown
    /// past <see cref="MaxFileBytes"/> (nothing is written then, so the file on disk stays readable).</exception>
    /// <exception cref="UnauthorizedAccessException">The folder may not be written.</exception>
    public void Save()
    {
        if (FilePath is null)
        {
            HasUnsavedChanges = false;
            return;
        }
        // Checked before writing: a file the next start would refuse to read must never replace a good one.
        if (_strings.Sum(static p => (long)p.Key.Length + p.Value.Length) > MaxFileBytes)
        {
            throw TooLarge();
        }
        var doc = new StoredSettings { Ints = new(_ints), Strings = new(_strings) };
        var bytes = JsonSerializer.SerializeToUtf8Bytes(doc, WriteOptions);
        if (bytes.Length > MaxFileBytes)
        {
            throw TooLarge();
        }
        var dir = Path.GetDirectoryName(Path.GetFullPath(FilePath))!;
        Directory.CreateDirectory(dir);
        // A name of its own per save: two writers (two games, or a quit during a save) never share a half-written file.
        var temp = $"{FilePath}.{TempFileOwner}-{Guid.NewGuid():N}.tmp";
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, FilePath, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
        HasUnsavedChanges = false;
    }

    private static IOException TooLarge() => new(string.Create(CultureInfo.InvariantCulture,
        $"the settings would be longer than the {MaxFileBytes} bytes a settings file may hold; nothing was written"));

    private void Load(string path)
    {
        RemoveLeftoverTemporaryFiles(path);
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            var doc = JsonSerializer.Deserialize<StoredSettings>(WithoutByteOrderMark(BoundedFile.ReadAll(path, MaxFileBytes)))
                ?? throw new JsonException("The settings file is empty.");
            foreach (var (k, v) in doc.Ints ?? new())
            {
                _ints[k] = v;
            }
            foreach (var (k, v) in doc.Strings ?? new())
            {
                if (!_ints.ContainsKey(k))
                {
                    _strings[k] = v;
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            _ints.Clear();
            _strings.Clear();
            try
            {
                var aside = MoveAside(path);
                QuarantinedPath = aside;
                _log?.Warning($"Settings file '{path}' could not be read ({e.Message}); kept it as '{aside}' and started from defaults.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log?.Warning($"Settings file '{path}' could not be read ({e.Message}) nor moved aside ({moveError.Message}); starting from defaults.");
            }
        }
    }

    /// <summary>
    /// Temporary files of saves that never finished (the game was killed during one) are removed, except
    /// those of a game still running (this one included), whose save may be under way.
    /// </summary>
    private static void RemoveLeftoverTemporaryFiles(string path)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full)!;
        var prefix = Path.GetFileName(full) + ".";
        string[] leftovers;
        try
        {
            leftovers = Directory.GetFiles(dir, prefix + "*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var file in leftovers)
        {
            var name = Path.GetFileName(file);
            var dash = name.IndexOf('-', prefix.Length);
            if (dash < 0 || !int.TryParse(name.AsSpan(prefix.Length, dash - prefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var pid)
                || IsRunning(pid, name.AsSpan(prefix.Length)))
            {
                continue;
            }
            TryDelete(file);
        }
    }

    private static bool IsRunning(int pid, ReadOnlySpan<char> owner)
    {
        if (pid == Environment.ProcessId)
        {
            return owner.StartsWith(TempFileOwner + "-", StringComparison.Ordinal);
        }
        try
        {
            using var process = System.Diagnostics.Process.GetProcessById(pid);
            return !process.HasExited;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>Moves an unreadable file to a name of its own beside it: the time, then a number if that is taken.</summary>
    private static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        for (var n = 1; ; n++)
        {
            var aside = n == 1 ? $"{path}.unreadable-{stamp}" : $"{path}.unreadable-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
            try
            {
                File.Move(path, aside, overwrite: false);
                return aside;
            }
            catch (IOException) when (File.Exists(aside) && n < 1000)
            {
                // An earlier copy kept in the same second: never overwrite it.
            }
        }
    }

    /// <summary>A UTF-8 byte-order mark, as some editors write one, is not part of the JSON.</summary>
    private static ReadOnlySpan<byte> WithoutByteOrderMark(byte[] bytes) =>
        bytes.AsSpan().StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]) ? bytes.AsSpan(3) : bytes;

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A temporary file left over harms nothing; the next save uses a new name.
        }
    }

    private sealed class StoredSettings
    {
        [System.Text.Json.Serialization.JsonPropertyName("ints")]
        public Dictionary<string, int>? Ints { get; set; }

        [System.Text.Json.Serialization.JsonPropertyName("strings")]
        public Dictionary<string, string>? Strings { get; set; }
    }
}
