namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    private bool _savesFailing;

    /// <summary>
    /// Writes the settings now. A folder that cannot be written does not stop the game: the failure is
    /// logged (once, until a save works again), the changes stay unsaved and the next save tries again.
    /// </summary>
    /// <returns>True when the settings are on disk (or the store lives in memory).</returns>
    public bool SaveSettings()
    {
        try
        {
            Settings.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_savesFailing)
            {
                _savesFailing = true;
                Log.Error($"Could not save the settings to '{Settings.FilePath}' ({e.Message}); play goes on and the game tries again.");
            }
            return false;
        }
        if (_savesFailing)
        {
            _savesFailing = false;
            Log.Info($"Settings saved to '{Settings.FilePath}' again.");
        }
        return true;
    }
}
