/*
 * Lets the bot win a whole losers pick and, on each tick where the count window is visible,
 * compares its three numbers with a fresh count over the contestants. The window must be hidden
 * before the play starts and again once the result shows.
 */
using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Gameplay_3;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>The losers pick's count on screen, checked against the contestants themselves through a whole play.</summary>
public class LosersLeftTests
{
    [Fact]
    public void The_window_shows_shot_marked_and_unpicked_all_through_a_won_play()
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 4, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Autoplay = true, Headless = true }, SceneNames.SniperCokis);
        host.FindFirst<SniperBot>()!.plan = SniperBot.Plan.ShootLosers;
        var window = host.FindFirst<LosersLeftWindow>()!.window;
        // The crowd is listed once, inactive contestants included, so somebody switched off later
        // still counts.
        var crowd = host.FindAll<Character_Gameplay_3>(includeInactive: true);
        int Shown(string name) => int.Parse(window.Transform.Find(name)!.Owner.GetComponent<UiText>()!.Text, CultureInfo.InvariantCulture);

        Assert.False(window.ActiveInHierarchy, "the count shows before the play starts");
        var seen = new HashSet<(int, int, int)>();
        var wasShown = false;
        // Stops at either result panel or after 400 seconds, about 24,000 ticks, so a play that
        // gets stuck fails the check for the win instead of running forever.
        for (var t = 0f; t < 400f && host.FindObject("SuccesPanl") is null && host.FindObject("FailedPanl") is null; t += 1f / 60f)
        {
            host.Tick(1f / 60f);
            if (!window.ActiveInHierarchy)
            {
                continue;
            }
            wasShown = true;
            // A loser is either shot or marked and never both. Winners belong to none of the three
            // numbers, so the sum shrinks as they are picked.
            var shot = crowd.Count(c => c is { Loser: true, Dead: true });
            var marked = crowd.Count(c => c is { Loser: true, Dead: false });
            var unpicked = crowd.Count(c => c is { Loser: false, Winner: false });
            Assert.Equal((shot, marked, unpicked), (Shown("Shot"), Shown("Marked"), Shown("Unpicked")));
            seen.Add((shot, marked, unpicked));
        }

        Assert.NotNull(host.FindObject("SuccesPanl"));
        Assert.True(wasShown);
        Assert.False(window.ActiveInHierarchy, "the count stays over the result screen");
        // The count moved with the play: from a whole crowd to many losers shot.
        Assert.Contains((0, 0, crowd.Count), seen);
        // Guards against a window that agrees only because hardly anything happened.
        Assert.True(seen.Max(s => s.Item1) >= 10, $"only {seen.Max(s => s.Item1)} losers were shot");
    }
}
