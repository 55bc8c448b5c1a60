using System.Globalization;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.CountdownRunner;

namespace SurvivalTrials.Game.Tests.CountdownRunner;

/// <summary>
/// Rounds of the built "TarvoRunner" played through to what the player sees: one minute on the clock,
/// the light changing at every fifth second, runners walking at speed times their pace on green and
/// standing on red, the caught ones falling 0.2 s after the catch and gone 5 s later, the player
/// falling 0.5 s after the catch with the fail screen 2 s later, and the win's video offer after 9 s.
/// </summary>
public class CountdownRoundTests
{
    private const float Frame = CountdownRound.Frame;

    [Fact]
    public void A_round_walks_on_green_stands_on_red_shoots_the_caught_and_walks_on_at_the_next_green()
    {
        using var r = new CountdownRound();
        var runners = r.Runners;
        Assert.Equal(55, runners.Count);
        Assert.Equal("01:00", r.Clock);
        Assert.Contains("START", r.Sign, StringComparison.Ordinal);
        Assert.Equal("56", r.Alive);
        var waiting = CountdownRound.Positions(runners);
        r.Game.Run(1f);
        Assert.Equal(waiting, CountdownRound.Positions(runners));
        Assert.Equal("01:00", r.Clock);

        r.Start();
        Assert.True(r.IsGreen, r.Sign);
        var playerFrom = r.Player.Transform.Position;
        var playerWalked = 0;
        var playerShown = new HashSet<string>();

        // Green: every runner walks the whole phase, each at its own pace.
        var startedAt = r.Time;
        var firstGreen = Track(r, () => r.IsRed, 6f, () =>
        {
            // Walking shows (the stride, the footsteps) while the space bar is held and stops when let go.
            var walking = r.Player.isMoving;
            playerWalked += walking ? 1 : 0;
            playerShown.Add($"moving {walking}, stride {r.Player.playerAnimator.GetBool("walk")}, steps {r.Player.feetStep.IsPlaying}");
        }, walk: true);
        Assert.Equal("00:55", r.Clock);
        AssertWalkedAtTheirPace(runners, firstGreen, (float)(r.Time - startedAt), (float)(r.Time - startedAt));
        // The player walks walkspeed x Vspeed a second while the space bar is held, and let go in time.
        var advance = r.Player.Transform.Position.Z - playerFrom.Z;
        Assert.Equal(r.Player.walkspeed * r.Player.Vspeed * playerWalked * Frame, advance, 0.1f);
        Assert.True(playerWalked * Frame > 2f, $"the player walked {playerWalked * Frame:0.00} s");
        Assert.Equal(new[] { "moving False, stride False, steps False", "moving True, stride True, steps True" }, playerShown.Order());

        // Red: a walk step under way when the doll turned ends within a second, and its runner is
        // caught there and falls 0.2 s later; then nobody moves until green.
        var redAt = r.Time;
        var fellAt = new Dictionary<IAPlayer, double>();
        var hiddenAt = new Dictionary<IAPlayer, double>();
        List<Vector3>? standing = null;
        var movedOnRed = new HashSet<string>();
        void Watch()
        {
            foreach (var runner in runners)
            {
                if (runner.isDying && !fellAt.ContainsKey(runner))
                {
                    fellAt[runner] = r.Time;
                }
                if (!runner.Object.ActiveSelf && !hiddenAt.ContainsKey(runner))
                {
                    hiddenAt[runner] = r.Time;
                }
            }
        }
        r.Play(() => r.IsGreen, 6f, "green again", everyFrame: () =>
        {
            Watch();
            if (r.Time - redAt < 1.25 || r.IsGreen)
            {
                return;
            }
            standing ??= CountdownRound.Positions(runners);
            var now = CountdownRound.Positions(runners);
            for (var i = 0; i < runners.Count; i++)
            {
                if (now[i] != standing[i])
                {
                    movedOnRed.Add(runners[i].Name);
                }
                if (runners[i].anim.GetBool("walk"))
                {
                    movedOnRed.Add(runners[i].Name + " in its stride");
                }
            }
        });
        Assert.Equal("00:50", r.Clock);
        Assert.InRange(r.Time - redAt, 5 - 1.5 * Frame, 5 + 1.5 * Frame);
        Assert.True(movedOnRed.Count == 0, string.Join("; ", movedOnRed.Take(3)));
        Assert.False(r.Player.IsCaught, "caught though it stood still on red");

        var shot = fellAt.Keys.ToList();
        Assert.InRange(shot.Count, 1, runners.Count - 1);
        Assert.All(fellAt.Values, t => Assert.InRange(t - redAt, 0.2 - Frame, 1.2 + 2 * Frame));
        Assert.All(shot, s => Assert.True(s.anim.GetBool("die") && s.GameOver, $"{s.Name} shot but not down"));
        Assert.Equal((56 - shot.Count).ToString(CultureInfo.InvariantCulture), r.Alive);
        // Green gives every guard its shot back.
        var guards = r.Host.FindAll<soilder>();
        Assert.Equal(4, guards.Count);
        Assert.All(guards, g => Assert.Equal(1, g.nomprtshot));

        // The next green: the survivors walk again (a step decided on red stands to its end, under a
        // second); the fallen lie where they fell until they are taken away, 5 s after the fall.
        var greenAt = r.Time;
        var survivors = runners.Except(shot).ToList();
        var fallen = CountdownRound.Positions(shot);
        var secondGreen = Track(r, () => r.IsRed, 6f, Watch, walk: true, tracked: survivors);
        Assert.Equal("00:45", r.Clock);
        var green = (float)(r.Time - greenAt);
        Assert.InRange(green, 5 - 1.5 * Frame, 5 + 1.5 * Frame);
        AssertWalkedAtTheirPace(survivors, secondGreen, green - 1f, green);
        Assert.Equal(fallen, CountdownRound.Positions(shot));
        Assert.Equal(shot.OrderBy(s => s.Name), hiddenAt.Keys.OrderBy(s => s.Name));
        Assert.All(shot, s => Assert.InRange(hiddenAt[s] - fellAt[s], 5 - 1.5 * Frame, 5 + 1.5 * Frame));

        // Two greens of walking have brought the player into the field; standing there on red is safe.
        Assert.True(r.Player.isInDeathZone, $"the player at z = {r.Player.Transform.Position.Z:0.0}");
        r.Game.Run(1.5f);
        Assert.False(r.Player.IsCaught);
        Assert.False(r.FailPanel.ActiveSelf);
    }

    [Fact]
    public void Walking_in_bursts_on_the_space_bar_presses_no_button_of_the_screen()
    {
        using var r = new CountdownRound();
        r.Start();
        var z = r.Player.Transform.Position.Z;
        for (var press = 0; press < 4; press++)
        {
            r.Hold(true);
            r.Game.Run(0.3f);
            r.Hold(false);
            r.Game.Run(0.2f);
            Assert.Null(r.Host.UiEvents.Navigation.Focused);
        }
        Assert.Equal(SceneNames.TarvoRunner, r.Game.Scene);
        Assert.False(PausePanel.IsPaused(r.Host), "the space bar opened the pause");
        Assert.Equal(1f, r.Host.Clock.TimeScale);
        Assert.InRange(r.Player.Transform.Position.Z - z, 4 * 0.3f * r.Player.walkspeed * r.Player.Vspeed - 0.1f, 4 * 0.3f * r.Player.walkspeed * r.Player.Vspeed + 0.1f);
    }

    public enum Ending
    {
        NeverWalkedIn,
        StandsInTheField,
        SteppedBackOut,
    }

    [Theory]
    [InlineData(Ending.NeverWalkedIn, false)]
    [InlineData(Ending.StandsInTheField, true)]
    [InlineData(Ending.SteppedBackOut, false)]
    public void At_00_00_whoever_stands_in_the_death_zone_is_caught_and_nobody_outside_it(Ending ending, bool playerCaught)
    {
        using var r = new CountdownRound();
        r.Start();
        // The last 27.5 s of the minute: the clock is set on, so that the field is still full at 00:00.
        r.Manager.timeValue = 27.5f;
        var turned = false;
        bool Walk()
        {
            var z = r.Player.Transform.Position.Z;
            switch (ending)
            {
                case Ending.StandsInTheField:
                    return z < 3f;
                case Ending.SteppedBackOut:
                    if (!turned && z >= 3f)
                    {
                        // About turn: back the way it came, out behind the start line.
                        turned = true;
                        r.Player.Transform.EulerAngles = new Vector3(0, 180, 0);
                    }
                    return !turned || z > -2f;
                default:
                    return false;
            }
        }
        // The last second on the clock: everybody stands (the light is red since 00:05), nobody is caught.
        r.Play(() => r.Clock == "00:01", 30f, "00:01", Walk);
        Assert.Equal(ending == Ending.StandsInTheField, r.Player.isInDeathZone);
        Assert.Equal(ending == Ending.SteppedBackOut, turned);
        var inField = r.Runners.Where(x => x.Object.ActiveSelf && !x.isDying && x.isInDeathZone).ToList();
        var outside = r.Runners.Where(x => x.Object.ActiveSelf && !x.isDying && !x.isInDeathZone).ToList();
        Assert.True(inField.Count >= 5, $"{inField.Count} runners left in the field");
        var downBefore = r.Runners.Count(x => x.GameOver);
        var standing = CountdownRound.Positions(r.Runners);
        r.Game.RunUntil(() => r.Clock == "00:00", 1.1f, "00:00");
        Assert.Equal(downBefore, r.Runners.Count(x => x.GameOver));
        Assert.False(r.Player.isDying, "down before the time was up");
        Assert.Contains("TIME UP", r.Sign, StringComparison.Ordinal);

        r.Game.Run(2.3f);
        // The doll watches for good from 00:00: nobody takes another step.
        Assert.Equal(standing, CountdownRound.Positions(r.Runners));
        Assert.Equal(playerCaught, r.Player.IsCaught);
        Assert.Equal(playerCaught, r.Player.isDying);
        if (!playerCaught)
        {
            // Standing still: the next walk step of each one (two steps of a second at most) ends on the
            // catch. (A player caught too ends the play half a second in, and with it the runners' steps.)
            Assert.All(inField, x => Assert.True(x.isDying, $"{x.Name} standing in the field at 00:00 was not shot"));
            Assert.All(outside, x => Assert.False(x.isDying, $"{x.Name} outside the field was shot"));
            Assert.Equal((56 - downBefore - inField.Count).ToString(CultureInfo.InvariantCulture), r.Alive);
        }
        // Time-up ends every play on the fail panel, whether the player was in the field or not.
        r.Game.RunUntil(() => r.Player.FailObject.ActiveInHierarchy, 6f, "the fail panel after 00:00");
    }

    public enum Result
    {
        Lost,
        Won,
    }

    [Theory]
    [InlineData(Result.Lost, "Home", SceneNames.Main)]
    [InlineData(Result.Lost, "Retry", SceneNames.TarvoRunner)]
    [InlineData(Result.Won, "Home", SceneNames.Main)]
    [InlineData(Result.Won, "Retry", SceneNames.TarvoRunner)]
    public void A_loss_and_a_win_reach_their_screens_on_time_and_each_button_there_leaves_for_its_scene_with_an_interstitial(Result result, string button, string scene)
    {
        using var r = new CountdownRound();
        var coins = r.Host.Settings.GetInt(SettingsKeys.Coins, 0);
        r.Start();
        var calls = r.Game.Ads.Calls;
        string panel;
        if (result == Result.Lost)
        {
            // Walking on through red: caught in the frame it moves in the field, down 0.5 s later,
            // the video offered 1.5 s after the fall and the fail screen 2 s after it.
            r.Hold(true);
            r.Game.RunUntil(() => r.Player.IsCaught, 8f, "the catch");
            Assert.True(r.IsRed, "caught on green");
            var caughtAt = r.Time;
            r.Game.RunUntil(() => r.Player.isDying, 1f, "the fall");
            Assert.InRange(r.Time - caughtAt, 0.5 - 1.5 * Frame, 0.5 + 1.5 * Frame);
            var fellAt = r.Time;
            var down = r.Player.Transform.Position;
            // Down is down: the space bar, still held, walks it no further.
            r.Game.RunUntil(() => calls.Contains("ShowRewardedVideo"), 2f, "the video offer");
            Assert.InRange(r.Time - fellAt, 1.5 - 1.5 * Frame, 1.5 + 1.5 * Frame);
            r.Game.RunUntil(() => r.FailPanel.ActiveSelf, 2f, "the fail screen");
            Assert.InRange(r.Time - fellAt, 2 - 1.5 * Frame, 2 + 1.5 * Frame);
            r.Hold(false);
            Assert.Equal(down, r.Player.Transform.Position);
            Assert.False(r.WinPanel.ActiveSelf);
            Assert.Equal(coins, r.Host.Settings.GetInt(SettingsKeys.Coins, 0));
            panel = "FailObject";
        }
        else
        {
            r.Play(() => r.Manager.GameWin, 60f, "the win", walk: () => true);
            Assert.True(r.WinPanel.ActiveSelf);
            Assert.False(r.FailPanel.ActiveSelf);
            Assert.Equal(coins + 15, r.Host.Settings.GetInt(SettingsKeys.Coins, 0));
            Assert.Equal(1, r.Host.Settings.GetInt(SettingsKeys.Lv, 0));
            Assert.Equal("1", r.Game.Find("winObject/NextLevelText").GetComponent<Engine.Ui.UiText>()!.Text);
            Assert.True(r.Player.playerAnimator.GetBool("Win"));
            var wonAt = r.Time;
            // The play is over: a second on, every runner has ended its step and stands; the two rings
            // behind the panel turn, one 15 degrees a second, the other 19 the other way.
            r.Game.Run(1.1f);
            var standing = CountdownRound.Positions(r.Runners);
            var ring1 = r.Player.FRFARA1.Transform.LocalEulerAngles.Z;
            var ring2 = r.Player.FARFARA2.Transform.LocalEulerAngles.Z;
            r.Game.Run(2f);
            Assert.Equal(30f, Turned(ring1, r.Player.FRFARA1.Transform.LocalEulerAngles.Z), 0.5f);
            Assert.Equal(-38f, Turned(ring2, r.Player.FARFARA2.Transform.LocalEulerAngles.Z), 0.5f);
            r.Game.RunUntil(() => calls.Contains("ShowRewardedVideo"), 10f, "the video offer");
            Assert.InRange(r.Time - wonAt, 9 - 1.5 * Frame, 9 + 1.5 * Frame);
            Assert.Equal(standing, CountdownRound.Positions(r.Runners));
            panel = "winObject";
        }

        var before = r.Manager;
        calls.Clear();
        r.Game.Click($"Results/{panel}/{button}");
        r.Game.Run(0.2f);
        Assert.Equal(scene, r.Game.Scene);
        Assert.Contains("ShowInterstitial", calls);
        Assert.Equal(1f, r.Host.Clock.TimeScale);
        if (scene == SceneNames.TarvoRunner)
        {
            // A fresh play: a new manager, the clock full and the start button waiting.
            var again = r.Manager;
            Assert.NotSame(before, again);
            Assert.Equal("01:00", again.timeText.Text);
            Assert.Equal("56", again.playerNomberText.Text);
            Assert.True(again.StarGamebutton.Object.ActiveInHierarchy);
        }
    }

    private static float Turned(float from, float to) => EulerMath.DeltaAngle(from, to);

    /// <summary>
    /// Path lengths walked by <paramref name="tracked"/> (all runners by default) frame by frame until
    /// <paramref name="until"/>, the player walking on green when <paramref name="walk"/> is set.
    /// </summary>
    private static double[] Track(CountdownRound r, Func<bool> until, float maxSeconds, Action? everyFrame = null, bool walk = false, List<IAPlayer>? tracked = null)
    {
        var runners = tracked ?? r.Runners;
        var last = CountdownRound.Positions(runners);
        var paths = new double[runners.Count];
        r.Play(until, maxSeconds, "the light to change", walk: walk ? () => true : null, everyFrame: () =>
        {
            for (var i = 0; i < runners.Count; i++)
            {
                var p = runners[i].Transform.Position;
                paths[i] += Vector3.Distance(p, last[i]);
                last[i] = p;
            }
            everyFrame?.Invoke();
        });
        return paths;
    }

    /// <summary>
    /// Each runner walks forward at its pace (Vspeed) a second, on top of what its stride carries it:
    /// between two runners the paths differ by the difference of their paces times the time walked.
    /// </summary>
    private static void AssertWalkedAtTheirPace(List<IAPlayer> runners, double[] paths, float leastSeconds, float mostSeconds)
    {
        Assert.True(runners.Count >= 10, $"{runners.Count} runners");
        var paces = runners.Select(x => (double)x.Vspeed).ToArray();
        for (var i = 0; i < runners.Count; i++)
        {
            Assert.True(paths[i] >= 0.95 * paces[i] * leastSeconds, $"{runners[i].Name} walked {paths[i]:0.00} m at a pace of {paces[i]:0.00}");
        }
        var mx = paces.Average();
        var my = paths.Average();
        var slope = paces.Zip(paths, (x, y) => (x - mx) * (y - my)).Sum() / paces.Sum(x => (x - mx) * (x - mx));
        Assert.InRange(slope, 0.9 * leastSeconds, 1.1 * mostSeconds);
    }
}
