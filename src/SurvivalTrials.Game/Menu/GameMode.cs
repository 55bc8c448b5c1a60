/*
 * Remembers which challenge card was pressed by rewiring the two role buttons. A card handler
 * calls Choose, which has SetUpButtons bind that challenge's two scene names to Player and Sniper,
 * then shows the panel. The role press runs OpenGame, which stores role and destination in the
 * settings before loading the switch scene. The button and panel fields must be filled before
 * OnStart, which uses them unchecked.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// The main menu's mode chooser: a challenge button opens the mode panel, Player or Sniper records
/// the destination and goes through the switch scene.
/// </summary>
public sealed class GameMode : Component
{
    public SceneObject GameModePanal = null!;
    public UiButton Player = null!;
    public UiButton Sniper = null!;
    public UiButton Close = null!;
    public UiButton RedlightGrinLigh = null!;
    public UiButton GlassSteping = null!;
    public UiButton CookesGame = null!;

    protected override void OnStart()
    {
        GameModePanal.SetActive(false);
        RedlightGrinLigh.OnClick.AddListener(RedLight);
        GlassSteping.OnClick.AddListener(Glass);
        CookesGame.OnClick.AddListener(Cookes);
        Close.OnClick.AddListener(ClosePannl);
    }

    public void RedLight() => Choose(SceneNames.TarvoRunner, SceneNames.SniprRun);

    public void Glass() => Choose(SceneNames.TarvoGlass, SceneNames.SniperGlass);

    public void Cookes() => Choose(SceneNames.Cookes, SceneNames.SniperCokis);

    public void SetUpButtons(string _Player, string _Sniper)
    {
        SoundManager.Play("button");
        // Clears the previous card's listener first; otherwise opening Glass after RedLight would
        // leave both destinations on one button, and a single press would run OpenGame twice.
        Player.OnClick.RemoveAllListeners();
        Player.OnClick.AddListener(() => OpenGame(_Player, 1));
        Sniper.OnClick.RemoveAllListeners();
        Sniper.OnClick.AddListener(() => OpenGame(_Sniper, 0));
    }

    public void OpenGame(string GameName, int UseSelect)
    {
        // Player passes 1 and Sniper 0.
        Host.Settings.SetInt(SettingsKeys.UseSelect, UseSelect);
        SoundManager.Play("button");
        Host.Settings.SetString(SettingsKeys.LoadScene, GameName);
        Host.Scenes.Load(SceneNames.Switch);
    }

    public void ClosePannl()
    {
        SoundManager.Play("button");
        GameModePanal.SetActive(false);
    }

    private void Choose(string playerScene, string sniperScene)
    {
        SetUpButtons(playerScene, sniperScene);
        GameModePanal.SetActive(true);
    }
}
