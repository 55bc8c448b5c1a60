/*
 * Runs one seeded, headless SniprRun play far enough to have marked runners, then compares what is
 * drawn over two of them with what the scope says of them. The scope is raised by holding the
 * scripted button, while the rifle is turned directly with LookAt. Each turn needs a tick after it
 * before the overlay is read, because the judgement follows the aim frame by frame.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>What the player sees of the marks: the word over a loser and the crosshair's judgement.</summary>
public class SniperMarksTests
{
    [Fact]
    public void The_crosshair_and_the_word_over_the_head_tell_a_marked_loser_from_anyone_else()
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 8, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniprRun);
        var manager = host.FindFirst<GameManager>()!;
        var rifle = host.FindFirst<FpsCamera>()!;
        // The overlay is looked up before the scope is raised, so the search has to take in
        // inactive objects.
        var overlay = host.FindFirst<ScopeOverlay>(includeInactive: true)!;
        // Waits at most 5 simulated seconds for a loser to be counted; with none marked, the First
        // call below throws and fails the test.
        for (var t = 0f; t < 5 && manager.LosersCount == 0; t += 1f / 60f)
        {
            host.Tick(1f / 60f);
        }
        manager.TapToStart();
        host.RunFor(0.6f);
        var runners = host.FindAll<CharactesrController>();
        var loser = runners.First(r => r.Loser);
        var innocent = runners.First(r => !r.Loser);

        static TextLabel3D Word(CharactesrController r) => r.Object.Transform.Find("Marker")!.Owner.GetComponent<TextLabel3D>()!;
        Assert.True(Word(loser).Enabled);
        Assert.Equal("LOSER", Word(loser).Text);
        Assert.False(Word(innocent).Enabled);

        input.SetButton(true);
        host.Tick(1f / 60f);
        host.Tick(1f / 60f);
        Assert.True(host.FindObject("Scope") is not null);

        rifle.Transform.LookAt(loser.Transform.Position + new Vector3(0, 1.2f, 0));
        host.Tick(1f / 60f);
        Assert.Equal(ScopeTarget.Marked, overlay.Current);
        Assert.Equal("MARKED", overlay.TargetText!.Text);

        rifle.Transform.LookAt(innocent.Transform.Position + new Vector3(0, 1.2f, 0));
        host.Tick(1f / 60f);
        Assert.Equal(ScopeTarget.NotMarked, overlay.Current);

        // The offset (0, 1, -1) looks 45 degrees upward along negative Z, away from the
        // contestants, so the overlay must fall back to an empty text.
        rifle.Transform.LookAt(rifle.Transform.Position + new Vector3(0, 1, -1));
        host.Tick(1f / 60f);
        Assert.Equal(ScopeTarget.Nobody, overlay.Current);
        Assert.Equal("", overlay.TargetText.Text);
    }
}
