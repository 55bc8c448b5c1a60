using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.DollSearch;

namespace SurvivalTrials.Game.Tests.DollSearch;

/// <summary>
/// Rounds of the built "DollSearch" played through to what the player sees: runners at 2.8 to 3.4 m/s
/// on the first green and 3 to 4 m/s after a red, standing while the doll searches, the search
/// sound 1.5 s into red and her turn back 3 s after it at 75 degrees a second per cycle, the
/// condemned shot and taken away 7 s later, the win panel 7 s after the finish and the lose panel
/// 5.6 s after the fatal move.
/// </summary>
public class DollSearchRoundTests
{
    private const float Frame = DollSearchFixture.Frame;

    [Fact]
    public void A_round_runs_on_green_stands_while_she_searches_shoots_the_condemned_and_runs_on_when_she_turns_back()
    {
        using var f = new DollSearchFixture();
        var runners = f.Runners;
        Assert.Equal(40, runners.Count);
        f.Tick();
        Assert.True(f.Ui.startpanel.ActiveInHierarchy);
        Assert.Equal("65", f.Ui.timershow.Text);
        Assert.True(f.IsPlaying("start"));

        f.Game.Click("StartPanel/Card/StartButton");
        Assert.False(f.IsPlaying("start"), "the opening tune plays on into the match");
        // Off they go, out of step with each other from the first stride.
        f.Tick();
        Assert.All(runners, r => Assert.Equal("run", r.animator.CurrentStateName));
        Assert.True(runners.Select(r => MathF.Round(r.animator.NormalizedTime % 1f, 2)).Distinct().Count() > runners.Count / 2, "the crowd runs in step");
        Assert.True(f.Ui.green.ActiveInHierarchy);
        Assert.False(f.Ui.red.ActiveInHierarchy);
        Assert.Equal("64", f.Ui.timershow.Text);

        // Green: straight ahead, each at its own speed drawn from 2.8 to 3.4 m/s.
        var (firstGreen, paths) = Track(f, runners, () => f.Ui.red.ActiveInHierarchy, 10f);
        var firstSpeeds = paths.Select(p => p / firstGreen).ToList();
        Assert.All(firstSpeeds, v => Assert.InRange(v, 2.8 - 0.05, 3.4 + 0.05));
        Assert.True(firstSpeeds.Max() - firstSpeeds.Min() > 0.2, "every runner ran at one speed");
        Assert.All(runners, r => Assert.Equal("run", r.animator.CurrentStateName));

        // Red: nobody moves; 1.5 s in, the search sound; 3 s later she turns back, 75 degrees a second,
        // from facing the field (181) to her back again (349); then green.
        var search = f.Sounds.Find("search")!.audio!.Clip;
        f.Host.Audio.Drain(_ => { });
        var redAt = f.Host.Clock.Time;
        double? searchAt = null;
        double? turnBackAt = null;
        double? facingAt = null;
        var shotAt = new Dictionary<aiplayer, double>();
        var standing = Positions(runners);
        var moved = new HashSet<string>();
        var speedsOnRed = new List<float>();
        var lastYaw = f.Doll.Transform.EulerAngles.Y;
        f.RunUntil(() =>
        {
            f.Host.Audio.Drain(c =>
            {
                if (c.Kind == AudioCommandKind.Play && c.Clip == search)
                {
                    searchAt ??= f.Host.Clock.Time;
                }
            });
            var yaw = f.Doll.Transform.EulerAngles.Y;
            if (yaw <= 181 && facingAt is null)
            {
                facingAt = f.Host.Clock.Time;
            }
            if (yaw > lastYaw && yaw < 355 && turnBackAt is null)
            {
                turnBackAt = f.Host.Clock.Time;
            }
            lastYaw = yaw;
            foreach (var r in runners)
            {
                if (r.IsShot && !shotAt.ContainsKey(r))
                {
                    shotAt[r] = f.Host.Clock.Time;
                }
            }
            if (f.Ui.green.ActiveInHierarchy)
            {
                return true;
            }
            var now = Positions(runners);
            for (var i = 0; i < runners.Count; i++)
            {
                if (now[i] != standing[i])
                {
                    moved.Add(runners[i].Name);
                }
            }
            speedsOnRed = runners.Select(r => r.animator.Speed).ToList();
            return false;
        }, 10f, "green again");
        Assert.Empty(moved);
        Assert.False(f.Player.die, "the player stood still and was shot");
        Assert.NotNull(searchAt);
        Assert.InRange(searchAt.Value - redAt, 1.5 - 1.5 * Frame, 1.5 + 1.5 * Frame);
        // From her back (0) round to the field (181), at 75 degrees a second in the first cycle.
        Assert.NotNull(facingAt);
        Assert.InRange(facingAt.Value - redAt, 179 / 75.0 - 0.05, 179 / 75.0 + 0.05);
        Assert.NotNull(turnBackAt);
        Assert.InRange(turnBackAt.Value - searchAt.Value, 3 - 1.5 * Frame, 3 + 1.5 * Frame);
        var red = f.Host.Clock.Time - redAt;
        Assert.InRange(red, 4.5 + (349 - 181) / 75.0 - 0.05, 4.5 + (349 - 181) / 75.0 + 0.05);
        Assert.InRange(f.Doll.Transform.EulerAngles.Y, 349f, 351f);

        // The condemned (one in three, drawn at the search) are shot 1.4 to 2.4 s into red: they fall
        // where they stand, bleeding at chest height, and their body no longer blocks anyone.
        var shot = shotAt.Keys.ToList();
        Assert.Equal(shot.OrderBy(r => r.Name), runners.Where(r => r.die).OrderBy(r => r.Name));
        Assert.InRange(shot.Count, 1, runners.Count - 1);
        Assert.All(shotAt.Values, t => Assert.InRange(t - redAt, 1.4 - Frame, 2.4 + Frame));
        foreach (var r in shot)
        {
            Assert.Matches("^die[1-4]$", r.animator.CurrentStateName);
            Assert.Equal(1f, r.animator.Speed);
            Assert.True(r.box.IsTrigger);
            var blood = Assert.Single(r.GetComponentsInChildren<ParticleEmitter>(includeInactive: true), e => e.Transform.Parent == r.Transform);
            Assert.Equal(new Vector3(0, 1.3f, 0), blood.Transform.LocalPosition);
        }
        var survivors = runners.Except(shot).ToList();
        // To the end of red the survivors stand frozen in their stride.
        Assert.All(survivors, r => Assert.Equal(0f, speedsOnRed[runners.IndexOf(r)]));

        // The next green lasts 4.7 / 1.2 s; the survivors run again at the speed last drawn on red,
        // from 3 to 4 m/s; the fallen lie still and are taken away 7 s after the shot.
        var fallen = Positions(shot);
        var removedAt = new Dictionary<aiplayer, double>();
        void Removals()
        {
            foreach (var r in shot.Where(r => r.IsDestroyed && !removedAt.ContainsKey(r)))
            {
                removedAt[r] = f.Host.Clock.Time;
            }
        }
        var (secondGreen, again) = Track(f, survivors, () => f.Ui.red.ActiveInHierarchy, 6f, Removals);
        Assert.InRange(secondGreen, 4.7 / 1.2 - 1.5 * Frame, 4.7 / 1.2 + 1.5 * Frame);
        var secondSpeeds = again.Select(p => p / secondGreen).ToList();
        Assert.All(secondSpeeds, v => Assert.InRange(v, 3 - 0.05, 4 + 0.05));
        Assert.True(secondSpeeds.Max() - secondSpeeds.Min() > 0.3, "every runner ran at one speed");
        Assert.All(survivors, r => Assert.Equal("run", r.animator.CurrentStateName));
        Assert.Equal(fallen, Positions(shot));
        Assert.Equal(shot.Count, removedAt.Count);
        Assert.All(shot, r => Assert.InRange(removedAt[r] - shotAt[r], 7 - 1.5 * Frame, 7 + 1.5 * Frame));

        // The second search: she turns twice as fast, 150 degrees a second, from her back (349) to the field.
        var secondRedAt = f.Host.Clock.Time;
        var from = f.Doll.Transform.EulerAngles.Y;
        Assert.InRange(from, 345f, 351f);
        f.RunUntil(() => f.Doll.Transform.EulerAngles.Y <= 181, 3f, "her face to the field");
        Assert.InRange(f.Host.Clock.Time - secondRedAt, (from - 181) / 150 - 0.05, (from - 181) / 150 + 0.05);
    }

    [Fact]
    public void Across_the_crowd_every_idle_every_fall_and_both_shots_are_drawn_and_each_cry_fits_the_runner()
    {
        using var f = new DollSearchFixture();
        var runners = f.Runners;
        f.Tick();
        // At the start, each stands in one of five idles.
        Assert.Equal(Enumerable.Range(1, 5).Select(n => $"idle{n}"), runners.Select(r => r.animator.CurrentStateName).Distinct().Order());

        // The time runs out: everyone short of the finish is shot, the player too.
        var heard = new List<string>();
        var names = f.Sounds.sounds.ToDictionary(s => s.audio!.Clip!, s => s.name);
        f.Game.Click("StartPanel/Card/StartButton");
        f.Ui.t = 0.5f;
        f.Host.Audio.Drain(_ => { });
        f.RunUntil(() => runners.All(r => r.IsShot), 4f, "everyone shot");
        f.Tick();
        f.Host.Audio.Drain(c =>
        {
            if (c.Kind == AudioCommandKind.Play && c.Clip is { } clip && names.TryGetValue(clip, out var name))
            {
                heard.Add(name);
            }
        });
        Assert.Equal(Enumerable.Range(1, 4).Select(n => $"die{n}"), runners.Select(r => r.animator.CurrentStateName).Distinct().Order());
        Assert.Equal(runners.Count + 1, heard.Count(n => n.StartsWith("fire", StringComparison.Ordinal)));
        Assert.Contains("fire1", heard);
        Assert.Contains("fire2", heard);
        var women = runners.Count(r => r.femal);
        Assert.InRange(women, 1, runners.Count - 1);
        Assert.Equal(women, heard.Count(n => n == "hit1"));
        Assert.Equal(runners.Count - women + 1, heard.Count(n => n == "hit2"));
    }

    public enum Result
    {
        Lost,
        Won,
    }

    [Theory]
    [InlineData(Result.Lost, "Home")]
    [InlineData(Result.Lost, "Retry")]
    [InlineData(Result.Won, "Home")]
    [InlineData(Result.Won, "Retry")]
    public void A_loss_and_a_win_reach_their_panels_on_time_and_each_button_there_leaves_for_its_scene(Result result, string button)
    {
        using var f = new DollSearchFixture();
        var ads = f.Game.Ads.Calls;
        f.Tick();
        f.Game.Click("StartPanel/Card/StartButton");
        string panel;
        if (result == Result.Lost)
        {
            // Still running when she turns: shot after half a second of grace, the panel 5 s after the hit.
            f.Hold(Key.Up);
            var movedAt = f.RunUntil(() => f.Player.die, 10f, "the fatal move");
            Assert.True(f.Doll.animcor);
            f.RunUntil(() => f.Player.chwya, 1f, "the end of the grace");
            Assert.InRange(f.Host.Clock.Time - movedAt, 0.5 - 1.5 * Frame, 0.5 + 1.5 * Frame);
            f.Hold(Key.Up, false);
            f.RunUntil(() => f.Ui.losepanel.ActiveSelf, 7f, "the lose panel");
            Assert.InRange(f.Host.Clock.Time - movedAt, 5.6 - 1.5 * Frame, 5.6 + 1.5 * Frame);
            Assert.Contains("ShowRewardedVideo", ads);
            Assert.False(f.Ui.winpanel.ActiveSelf);
            panel = "LosePanel";
        }
        else
        {
            // Up the field on green only, letting go a little before her green time is out.
            var wonAt = f.RunUntil(() =>
            {
                f.Hold(Key.Up, !f.Doll.animcor && f.Doll.mytimer > 0.25f);
                return f.Player.win;
            }, 70f, "the finish");
            f.Hold(Key.Up, false);
            Assert.False(f.Player.die);
            Assert.True(f.Ui.wineffet.ActiveSelf);
            f.RunUntil(() => f.Ui.winpanel.ActiveSelf, 8f, "the win panel");
            Assert.InRange(f.Host.Clock.Time - wonAt, 7 - 1.5 * Frame, 7 + 1.5 * Frame);
            Assert.Contains("ShowInterstitial", ads);
            Assert.False(f.Ui.losepanel.ActiveSelf);
            // The runners over the line stand there turned to the field.
            var finished = f.Runners.Where(r => r.win).ToList();
            Assert.NotEmpty(finished);
            Assert.All(finished, r => Assert.Equal("idle2", r.animator.CurrentStateName));
            Assert.All(finished, r => Assert.Equal(180f, r.Transform.EulerAngles.Y, 1f));
            panel = "WinPanel";
        }

        var before = f.Ui;
        var loads = f.Host.Scenes.LoadCount;
        f.Game.Click($"{panel}/Card/{button}");
        f.Run(0.2f);
        Assert.Equal(loads + 1, f.Host.Scenes.LoadCount);
        if (button == "Home")
        {
            Assert.Equal(SceneNames.Main, f.Game.Scene);
            return;
        }
        // A fresh match on the same sound table, the song and the search silent.
        Assert.Equal(SceneNames.DollSearch, f.Game.Scene);
        Assert.NotSame(before, f.Ui);
        Assert.True(f.Ui.startpanel.ActiveInHierarchy);
        Assert.Equal("65", f.Ui.timershow.Text);
        Assert.False(f.IsPlaying("enem"));
        Assert.False(f.IsPlaying("search"));
    }

    [Fact]
    public void Retry_reloads_after_a_tenth_of_a_second()
    {
        using var f = new DollSearchFixture();
        f.Tick();
        f.Game.Click("StartPanel/Card/StartButton");
        f.Ui.t = 0.2f;
        f.RunUntil(() => f.Ui.losepanel.ActiveSelf, 7f, "the lose panel");
        var loads = f.Host.Scenes.LoadCount;
        // The press lands on the last frame of the click.
        f.Game.Click("LosePanel/Card/Retry");
        var clickedAt = f.Host.Clock.Time;
        Assert.Equal(loads, f.Host.Scenes.LoadCount);
        var reloadedAt = f.RunUntil(() => f.Host.Scenes.LoadCount > loads, 1f, "the reload");
        Assert.InRange(reloadedAt - clickedAt, 0.1 - 1.5 * Frame, 0.1 + 1.5 * Frame);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void The_sound_switch_is_heard_in_the_match_and_the_match_keeps_its_times(int sound, bool audible)
    {
        var settings = new SettingsStore(null);
        settings.SetInt(SettingsKeys.Sound, sound);
        using var f = new DollSearchFixture(settings: settings);
        var volumes = new Dictionary<string, float>();
        var names = f.Sounds.sounds.ToDictionary(s => s.audio!.Clip!, s => s.name);
        void Listen() => f.Host.Audio.Drain(c =>
        {
            if (c.Kind == AudioCommandKind.Play && c.Clip is { } clip && names.TryGetValue(clip, out var name))
            {
                volumes[name] = c.Volume;
            }
        });
        f.Tick();
        f.Game.Click("StartPanel/Card/StartButton");
        var redAt = f.RunUntil(() => { Listen(); return f.Doll.animcor; }, 10f, "red");
        var searchAt = f.RunUntil(() => { Listen(); return volumes.ContainsKey("search"); }, 3f, "the search sound");
        Assert.InRange(searchAt - redAt, 1.5 - 1.5 * Frame, 1.5 + 1.5 * Frame);
        Assert.Equal(4, volumes.Keys.Intersect(new[] { "start", "click", "enem", "search" }).Count());
        Assert.All(volumes, v => Assert.Equal(audible, v.Value > 0));
    }

    [Fact]
    public void Sound_effects_switched_off_in_the_menu_between_two_matches_silence_the_next_one()
    {
        using var f = new DollSearchFixture();
        f.Tick();
        f.Game.Click("StartPanel/Card/StartButton");
        f.Tick();
        Assert.False(f.Sounds.Find("enem")!.audio!.Mute);
        f.Game.Click("GameplayPanel/PlayHome");
        f.Game.RunUntil(() => f.Game.Scene == SceneNames.Main, 1f, "the menu");
        f.Game.Run(0.5f);
        f.Game.Click("Settings");
        f.Game.Click("SettingsPanel/Panel/Sound/Track");
        f.Game.Click("SettingsPanel/Panel/Close");
        Assert.Equal(0, f.Host.Settings.GetInt(SettingsKeys.Sound, 1));
        f.Game.Click("DollSearch");
        f.Game.RunUntil(() => f.Game.Scene == SceneNames.DollSearch, 2f, "the doll search again");
        f.Tick();
        f.Game.Click("StartPanel/Card/StartButton");
        f.Tick();
        Assert.True(f.IsPlaying("enem"));
        Assert.True(f.Sounds.Find("enem")!.audio!.Mute, "the song sings though sound effects are off");
    }

    private static (double Seconds, double[] Paths) Track(DollSearchFixture f, List<aiplayer> runners, Func<bool> until, float maxSeconds, Action? everyFrame = null)
    {
        var last = Positions(runners);
        var paths = new double[runners.Count];
        var from = f.Host.Clock.Time;
        f.RunUntil(() =>
        {
            var now = Positions(runners);
            for (var i = 0; i < runners.Count; i++)
            {
                paths[i] += Vector3.Distance(now[i], last[i]);
            }
            last = now;
            everyFrame?.Invoke();
            return until();
        }, maxSeconds, "the light to change");
        return (f.Host.Clock.Time - from, paths);
    }

    private static List<Vector3> Positions(IEnumerable<aiplayer> runners) => runners.Select(r => r.Transform.Position).ToList();
}
