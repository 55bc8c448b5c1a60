namespace SurvivalTrials.Engine.Persistence;

/// <summary>
/// Writes changed settings at the end of a frame, at most once a second of real time, so that a crash
/// or a kill soon after a purchase or a reward keeps it. Goes through the host's save, which never
/// stops the game on a folder that cannot be written.
/// </summary>
internal sealed class SettingsAutosave
{
    public static readonly TimeSpan MinInterval = TimeSpan.FromSeconds(1);

    private readonly GameHost _host;
    private long? _lastSaveAt;

    public SettingsAutosave(GameHost host)
    {
        _host = host;
    }

    public void EndOfFrame()
    {
        if (!_host.Settings.HasUnsavedChanges)
        {
            return;
        }
        var clock = _host.WallClock;
        if (_lastSaveAt is { } last && clock.GetElapsedTime(last) < MinInterval)
        {
            return;
        }
        _lastSaveAt = clock.GetTimestamp();
        _host.SaveSettings();
    }
}
