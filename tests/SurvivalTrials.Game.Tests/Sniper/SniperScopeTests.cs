/*
 * Plays seeded, headless sniper scenes through the scripted pointer and checks what the aim, the
 * marks and the shot do. A play is driven in a fixed order: the start is tapped, a contestant is
 * waited for where one is needed, and the button is held for two ticks to raise the scope. The
 * rifle is then turned by hand with LookAt, and letting go of the button fires on the next tick.
 * Autoplay is not set here, so the test itself moves the input. Waits are counted in sixtieths of
 * a simulated second and have an upper limit, so a scene that never gets there ends in a failed
 * check.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Sniper.Gameplay_3;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>The scope in the real scenes: what the crosshair and the marks tell the player, and the shot sound.</summary>
public class SniperScopeTests
{
    /// <summary>
    /// One raised scope is turned on a loser, then on an innocent runner, then on empty sky, with
    /// one tick after each turn so that the overlay reads the new aim before it is checked.
    /// </summary>
    [Fact]
    public void The_crosshair_and_the_word_over_the_head_tell_a_marked_loser_from_anyone_else()
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 8, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniprRun);
        var manager = host.FindFirst<GameManager>()!;
        var rifle = host.FindFirst<FpsCamera>()!;
        var overlay = host.FindFirst<ScopeOverlay>(includeInactive: true)!;
        // Ticks until the manager counts a loser, for at most five simulated seconds; without one,
        // the search for a loser below would throw.
        for (var t = 0f; t < 5 && manager.LosersCount == 0; t += 1f / 60f)
        {
            host.Tick(1f / 60f);
        }
        manager.TapToStart();
        host.RunFor(0.6f);
        var runners = host.FindAll<CharactesrController>();
        var loser = runners.First(r => r.Loser);
        var innocent = runners.First(r => !r.Loser);

        // Returns the label whether or not it is switched on, so the checks can tell a hidden word
        // from a wrong one.
        static TextLabel3D Word(CharactesrController r) => r.Object.Transform.Find("Marker")!.Owner.GetComponent<TextLabel3D>()!;
        Assert.True(Word(loser).Enabled);
        Assert.Equal("LOSER", Word(loser).Text);
        Assert.False(Word(innocent).Enabled);

        // The button stays down for the rest of the test: letting go would fire and might change
        // the marks being read.
        input.SetButton(true);
        host.Tick(1f / 60f);
        host.Tick(1f / 60f);
        Assert.True(host.FindObject("Scope") is not null);

        // Aims 1.2 above the runner's own position, at the body rather than at the point it stands
        // on.
        rifle.Transform.LookAt(loser.Transform.Position + new Vector3(0, 1.2f, 0));
        host.Tick(1f / 60f);
        Assert.Equal(ScopeTarget.Marked, overlay.Current);
        Assert.Equal("MARKED", overlay.TargetText!.Text);

        rifle.Transform.LookAt(innocent.Transform.Position + new Vector3(0, 1.2f, 0));
        host.Tick(1f / 60f);
        Assert.Equal(ScopeTarget.NotMarked, overlay.Current);

        // The offset goes up as far as it goes back along z, so the rifle looks 45 degrees above
        // the horizon, where no runner stands.
        rifle.Transform.LookAt(rifle.Transform.Position + new Vector3(0, 1, -1));
        host.Tick(1f / 60f);
        Assert.Equal(ScopeTarget.Nobody, overlay.Current);
        Assert.Equal("", overlay.TargetText.Text);
    }

    /// <summary>
    /// The music setting decides whether the shot is heard in the run and on the glass bridge,
    /// while in the losers pick it is heard with the setting at 0 as well as at 1.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.SniprRun, 1, true)]
    [InlineData(SceneNames.SniprRun, 0, false)]
    [InlineData(SceneNames.SniperGlass, 1, true)]
    [InlineData(SceneNames.SniperGlass, 0, false)]
    [InlineData(SceneNames.SniperCokis, 0, true)]
    [InlineData(SceneNames.SniperCokis, 1, true)]
    public void The_shot_sounds_as_each_scene_says(string scene, int music, bool heard)
    {
        var input = new ScriptedInput();
        var settings = new SettingsStore();
        // Stored before the host starts, so that the scene already finds the value while it is
        // being set up.
        settings.SetInt(SettingsKeys.Music, music);
        var host = GameSetup.Start(new GameHostOptions { Seed = 8, Input = input, Ads = new RecordingAds(), Settings = settings, Headless = true }, scene);
        host.Audio.RecordHistory = true;
        host.Tick(1f / 60f);
        var start = host.FindObject("StartButton")!.GetComponent<SurvivalTrials.Engine.Ui.UiButton>()!;
        start.Click();
        var gameManager = host.FindFirst<GameManager>();
        // With no GameManager in the scene the pattern fails on null and the loop is skipped;
        // otherwise it ticks until the red light, for five seconds at most.
        for (var t = 0f; t < 5 && gameManager is { RedLight: false }; t += 1f / 60f)
        {
            host.Tick(1f / 60f);
        }
        var rifle = host.FindFirst<ScopeRifle>()!;
        input.SetButton(true);
        host.Tick(1f / 60f);
        host.Tick(1f / 60f);
        Assert.True(rifle.IsScopeUp);
        // The shot belongs to the release, so one more tick must pass before the history can hold
        // its sound.
        input.SetButton(false);
        host.Tick(1f / 60f);
        Assert.Equal(heard, host.Audio.History.Contains(SurvivalTrials.Game.ChallengeKit.ChallengeSounds.Instance.Gunshot.Name));
    }

    [Fact]
    public void Dragging_on_the_touch_area_turns_the_scope_with_the_finger()
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 8, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniperCokis);
        host.Tick(1f / 60f);
        host.FindObject("StartButton")!.GetComponent<SurvivalTrials.Engine.Ui.UiButton>()!.Click();
        var rifle = host.FindFirst<ScopeRifle>()!;
        // The pointer is brought to the field and ticked before the button goes down, so that this
        // first jump is not taken for part of the drag.
        input.Pointer = new Vector2(640, 420);
        host.Tick(1f / 60f);
        input.SetButton(true);
        host.Tick(1f / 60f);
        var before = rifle.Transform.LocalEulerAngles;
        // Right and up by 100 pixels in five steps (screen y grows downward).
        for (var i = 0; i < 5; i++)
        {
            input.Pointer += new Vector2(20, -20);
            host.Tick(1f / 60f);
        }
        var after = rifle.Transform.LocalEulerAngles;
        Assert.Equal(SniperController_3.ScopedFieldOfView, rifle.cam!.FieldOfView);
        // Five steps of 20 pixels make 100, so the yaw must grow by 100 times the sensitivity and
        // the pitch shrink by as much. DeltaAngle keeps the difference right where an angle wraps
        // round at 360.
        Assert.Equal(100 * rifle.Sensitivity, EulerMath.DeltaAngle(before.Y, after.Y), 2);
        Assert.Equal(-100 * rifle.Sensitivity, EulerMath.DeltaAngle(before.X, after.X), 2);
    }

    [Fact]
    public void A_shot_loser_of_the_losers_pick_cannot_be_hit_twice()
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 4, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniperCokis);
        host.Tick(1f / 60f);
        host.FindObject("StartButton")!.GetComponent<SurvivalTrials.Engine.Ui.UiButton>()!.Click();
        var manager = host.FindFirst<GameManager_3>()!;
        // Stops at the first pick, so that exactly one loser exists; Single below throws on none
        // or on two.
        for (var t = 0f; t < 7 && manager.LosersCount == 0; t += 1f / 60f)
        {
            host.Tick(1f / 60f);
        }
        var loser = host.FindAll<Character_Gameplay_3>().Single(c => c.Loser);
        var rifle = host.FindFirst<ScopeRifle>()!;
        // Taken once, before the first shot, so both shots go to the same spot even after the
        // loser has fallen.
        var aim = loser.Transform.Position + new Vector3(0, 1.2f, 0);
        // Two rounds last about 2.5 seconds, less than the 7 seconds at least between picks, so no
        // new loser disturbs the count. The first hit takes it from 1 to 0, and a second one that
        // counted would move it off 0 or fail the play.
        for (var shot = 0; shot < 2; shot++)
        {
            input.SetButton(true);
            host.Tick(1f / 60f);
            host.Tick(1f / 60f);
            rifle.Transform.LookAt(aim);
            input.SetButton(false);
            host.Tick(1f / 60f);
            host.RunFor(1.2f);
        }
        Assert.True(loser.Dead);
        Assert.Equal(0, manager.LosersCount);
        Assert.False(manager.Failed);
    }

    [Fact]
    public void Shooting_a_winner_of_the_losers_pick_loses_the_play()
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 4, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniperCokis);
        host.Tick(1f / 60f);
        host.FindObject("StartButton")!.GetComponent<SurvivalTrials.Engine.Ui.UiButton>()!.Click();
        var manager = host.FindFirst<GameManager_3>()!;
        var crowd = host.FindAll<Character_Gameplay_3>().ToList();
        // A winner follows a loser pick by 14 seconds or more and not after every pick, hence the
        // long limit of 90 seconds.
        for (var t = 0f; t < 90 && !crowd.Any(c => c.Winner && !c.Loser); t += 1f / 60f)
        {
            host.Tick(1f / 60f);
        }
        var winner = crowd.First(c => c.Winner && !c.Loser);
        // The winner is moved under the manager by the tick after the pick, so the parent is
        // checked only then.
        host.Tick(1f / 60f);
        Assert.Same(manager.Transform, winner.Transform.Parent);
        var rifle = host.FindFirst<ScopeRifle>()!;
        input.SetButton(true);
        host.Tick(1f / 60f);
        host.Tick(1f / 60f);
        rifle.Transform.LookAt(winner.Transform.Position + new Vector3(0, 1.2f, 0));
        // Makes sure before the release that nobody stands in the line of fire; otherwise the shot
        // would hit someone else and prove nothing about winners.
        Assert.Same(winner.Object, rifle.AimedAt());
        input.SetButton(false);
        host.Tick(1f / 60f);
        Assert.True(winner.Dead);
        Assert.True(manager.Failed);
        // The winner outline stays: only the loser outline is switched off by a hit.
        Assert.True(winner.outLine_2!.Enabled);
        // The play is failed in the tick of the shot, but the panel comes later, so time must pass
        // before it is looked for.
        host.RunFor(1.6f);
        Assert.True(manager.FailedPanl!.ActiveSelf);
        Assert.False(manager.SuccesPanl!.ActiveSelf);
    }
}
