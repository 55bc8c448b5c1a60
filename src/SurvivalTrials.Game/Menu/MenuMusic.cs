using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Menu;

/// <summary>Asks the menu audio for the music when its scene starts (it starts or stops it as the setting says).</summary>
public sealed class MenuMusic : Component
{
    protected override void OnStart() => SoundManager.Play("music");
}
