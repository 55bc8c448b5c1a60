/*
 * Starts a play in a sniper scene and leaves it for the main menu, either by pressing the home
 * button with the pointer or by the back key and the pause panel's HOME. Both branches meet in the
 * same final checks: the main menu is active and the rifle has not fired.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>The ways home during play (the home button, the pause panel's HOME): they lead to the main menu without the press also firing the rifle.</summary>
public class PlayHomeButtonTests
{
    public static TheoryData<string, bool> Cases => new()
    {
        { SceneNames.SniprRun, false },
        { SceneNames.SniperGlass, false },
        { SceneNames.SniperCokis, false },
        { SceneNames.SniprRun, true },
        { SceneNames.SniperCokis, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Home_during_play_loads_the_main_menu_and_fires_no_shot(string scene, bool byBackKey)
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 3, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, scene);
        var manager = host.FindFirst<SniperManager>()!;
        var rifle = host.FindFirst<ScopeRifle>()!;
        host.RunFor(0.5f);
        manager.TapToStart();
        host.RunFor(0.5f);
        Assert.True(manager.GameStart);

        if (byBackKey)
        {
            // The back key pauses first; the pause panel's HOME is the way out from there.
            Assert.True(BackNavigation.Dispatch(host));
            var pause = host.FindFirst<PausePanel>()!;
            Assert.True(pause.IsOpen);
            pause.homeButton.Click();
        }
        else
        {
            var home = host.FindObject(PlayHomeButton.ObjectName)!.GetComponent<UiRect>()!;
            input.Pointer = home.ScreenRect.Center;
            // The pointer rests on the button for a frame before the press, so the press already
            // belongs to the button when the rifle looks at it. Two frames of holding would raise
            // the scope on open field.
            host.Tick(1f / 60f);
            input.SetButton(true);
            host.Tick(1f / 60f);
            host.Tick(1f / 60f);
            Assert.False(rifle.IsScopeUp);
            input.SetButton(false);
        }
        // These frames process the release and the scene change. The rifle was looked up before
        // the change, so its LastShotTime can still be read afterwards.
        host.Tick(1f / 60f);
        host.Tick(1f / 60f);

        Assert.Equal(SceneNames.Main, host.Scenes.ActiveName);
        Assert.Equal(-1, rifle.LastShotTime);
    }
}
