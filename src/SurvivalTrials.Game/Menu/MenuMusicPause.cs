using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// Stops the menu's music loop when a screen with a track of its own starts, so the two never play
/// over each other. The menu asks for its loop again when it opens.
/// </summary>
public sealed class MenuMusicPause : Component
{
    protected override void OnStart() => SoundManager.S_Instance?.BackgroundSound.Stop();
}
