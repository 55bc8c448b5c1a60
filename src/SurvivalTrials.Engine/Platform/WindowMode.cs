namespace SurvivalTrials.Engine.Platform;

/// <summary>Whether the game wants the whole screen or a window; the desktop follows it and F11 flips it.</summary>
public sealed class WindowMode
{
    private bool _fullScreen;

    /// <summary>Told on every change, from the settings or from F11, so the choice can be kept.</summary>
    public event Action<bool>? Changed;

    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (_fullScreen == value)
            {
                return;
            }
            _fullScreen = value;
            Changed?.Invoke(value);
        }
    }
}
