using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>The buttons of the sniper result screens, pressed with the pointer in the three real scenes, with the menu audio of a booted game.</summary>
public class SniperResultButtonsTests
{
    public static TheoryData<string, string, string, int> Presses => new()
    {
        // After a win NEXT opens the next day, the same scene again; after a loss RETRY opens the same day again.
        { SceneNames.SniprRun, "SuccesPanl/Next", SceneNames.SniprRun, 1 },
        { SceneNames.SniprRun, "SuccesPanl/Home", SceneNames.Main, 1 },
        { SceneNames.SniprRun, "FailedPanl/Retry", SceneNames.SniprRun, 1 },
        { SceneNames.SniprRun, "FailedPanl/Home", SceneNames.Main, 1 },
        { SceneNames.SniperGlass, "SuccesPanl/Next", SceneNames.SniperGlass, 1 },
        { SceneNames.SniperGlass, "SuccesPanl/Home", SceneNames.Main, 1 },
        { SceneNames.SniperGlass, "FailedPanl/Retry", SceneNames.SniperGlass, 1 },
        { SceneNames.SniperGlass, "FailedPanl/Home", SceneNames.Main, 1 },
        { SceneNames.SniperCokis, "SuccesPanl/Next", SceneNames.SniperCokis, 1 },
        { SceneNames.SniperCokis, "SuccesPanl/Home", SceneNames.Main, 1 },
        { SceneNames.SniperCokis, "FailedPanl/Retry", SceneNames.SniperCokis, 1 },
        { SceneNames.SniperCokis, "FailedPanl/Home", SceneNames.Main, 1 },
        // The Sound switch off: the buttons work and make no sound.
        { SceneNames.SniprRun, "SuccesPanl/Home", SceneNames.Main, 0 },
        { SceneNames.SniperGlass, "FailedPanl/Retry", SceneNames.SniperGlass, 0 },
        { SceneNames.SniperCokis, "SuccesPanl/Next", SceneNames.SniperCokis, 0 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void A_result_button_opens_its_scene_and_sounds_when_the_sound_switch_is_on(string scene, string button, string opens, int sound)
    {
        var game = new HubGame(scene, prepare: s => s.SetInt(SettingsKeys.Sound, sound));
        var won = button.StartsWith("SuccesPanl/", StringComparison.Ordinal);
        var manager = game.Find<SniperManager>();
        game.Tick();
        Assert.Equal("Day 1", manager.Day.Text);
        if (won)
        {
            manager.Succes = true;
        }
        else
        {
            manager.Failed = true;
        }
        // The result screen comes 1.5 s after the end.
        game.Run(1.5f + 2 * HubGame.Frame);
        var panel = game.Host.FindObject(won ? "SuccesPanl" : "FailedPanl")!;
        Assert.True(panel.ActiveInHierarchy);
        Assert.Null(game.Host.FindObject(won ? "FailedPanl" : "SuccesPanl"));
        // The in-play panels leave with the play.
        Assert.False(manager.SorPanl.ActiveSelf);
        Assert.False(manager.cashPanl.ActiveSelf);
        if (won)
        {
            // The two rings behind the win panel turn, 15 and -19 degrees a second.
            var (ring1, ring2) = (manager.Win1.Transform.LocalEulerAngles.Z, manager.Win2.Transform.LocalEulerAngles.Z);
            game.Run(1f);
            Assert.Equal(15f, EulerMath.DeltaAngle(ring1, manager.Win1.Transform.LocalEulerAngles.Z), 1);
            Assert.Equal(-19f, EulerMath.DeltaAngle(ring2, manager.Win2.Transform.LocalEulerAngles.Z), 1);
        }
        var loads = game.Host.Scenes.LoadCount;
        game.Host.Audio.History.Clear();

        PointerPress.Press(game.Host, game.Input, panel.Transform.Find(button.Split('/')[1])!.Owner);
        game.Tick(2);

        Assert.Equal(opens, game.Host.Scenes.ActiveName);
        Assert.Equal(loads + 1, game.Host.Scenes.LoadCount);
        Assert.Equal(sound == 1 ? [MenuSounds.Instance.Button.Name] : Array.Empty<string>(), game.Host.Audio.History.Where(n => n == MenuSounds.Instance.Button.Name));
        if (opens != SceneNames.Main)
        {
            // The scene opens afresh: the play waits for its start, on the day that follows from the result.
            var again = game.Find<SniperManager>();
            Assert.NotSame(manager, again);
            Assert.False(again.GameStart);
            Assert.False(again.Succes || again.Failed);
            Assert.Equal(won ? "Day 2" : "Day 1", again.Day.Text);
            Assert.True(game.Host.FindObject("StartButton")!.GetComponent<UiButton>()!.Object.ActiveInHierarchy);
        }
    }
}
