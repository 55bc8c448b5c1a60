/*
 * Plays the red light scene from start to win and checks each frame against the state before it.
 * Open builds the scene with a chosen music setting and seed and collects the manager, the rifle
 * and the runners. The short test counts how often the doll's song starts; the long one is a loop
 * that takes a snapshot, ticks once, compares, and then acts as the player by holding, aiming and
 * letting go. Because the input is set at the end of a pass, its effect shows in the next pass.
 */
using System.Globalization;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Menu;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Sniper.Scope;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>
/// The red light built by its real builder and played by the test through the pointer: every frame
/// is checked against what the player must see of the runners, the losers, the counts and the song.
/// </summary>
public class RedLightCycleTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Where the shots are aimed, in height above a runner's feet.</summary>
    private static readonly float[] AimHeights = [1.2f, 1.65f, 0.5f];

    /// <summary>
    /// The long test takes this record apart by position, so the order of its members matters.
    /// Runners is filled once at the opening and keeps those who are later shot or finish.
    /// </summary>
    private sealed record Play(GameHost Host, ScriptedInput Input, GameManager Manager, FpsCamera Rifle, List<CharactesrController> Runners);

    /// <summary>
    /// The music setting is stored before the scene starts, so the scene finds it while it is being
    /// built. History recording is switched on only after the start, so Songs counts from there.
    /// </summary>
    private static Play Open(int music, int seed)
    {
        var input = new ScriptedInput();
        var settings = new SettingsStore();
        settings.SetInt(SettingsKeys.Music, music);
        var host = GameSetup.Start(new GameHostOptions { Seed = seed, Input = input, Ads = new RecordingAds(), Settings = settings, Headless = true }, SceneNames.SniprRun);
        host.Audio.RecordHistory = true;
        return new Play(host, input, host.FindFirst<GameManager>()!, host.FindFirst<FpsCamera>()!, host.FindAll<CharactesrController>());
    }

    /// <summary>
    /// Gives a running total since recording began, so callers that want a single phase compare two
    /// readings.
    /// </summary>
    private static int Songs(GameHost host) => host.Audio.History.Count(n => n == ChallengeSounds.Instance.DollSong.Name);

    private static string Text(UiText label) => label.Text;

    /// <summary>
    /// Formats with the invariant culture so that the comparison with the labels does not depend on
    /// the machine's settings.
    /// </summary>
    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);

    [Theory]
    [InlineData(1, 2)]
    [InlineData(0, 0)]
    public void The_doll_sings_at_the_first_green_and_at_the_start_only_while_the_music_switch_is_on(int music, int songs)
    {
        var p = Open(music, seed: 4);
        p.Host.Tick(Frame);
        p.Host.Tick(Frame);
        Assert.True(p.Manager.GreenLight);
        // With music on, two songs are expected in all: one at the first green (2 / 2 = 1) and one
        // at the start button. With music off both numbers are 0.
        Assert.Equal(songs / 2, Songs(p.Host));

        PointerPress.Press(p.Host, p.Input, p.Host.FindObject("StartButton")!);
        Assert.True(p.Manager.GameStart);
        Assert.Equal(songs, Songs(p.Host));
        // The song's pace follows the green phase either way: 4.2 s of song over the phase.
        Assert.Equal(4.2f / p.Manager.randomDelay, p.Manager.DollSoundAS.Pitch, 4);
        // Five seconds outlast the green phase, and turning red must not start the song again.
        p.Host.RunFor(5f);
        Assert.True(p.Manager.RedLight);
        Assert.Equal(songs, Songs(p.Host));
    }

    [Fact]
    public void A_whole_play_shows_runners_run_on_green_freeze_on_red_and_each_loser_caught_until_shot()
    {
        var p = Open(music: 1, seed: 5);
        var (host, input, m, rifle, runners) = p;
        var poses = CharacterGraphs.SniperRunnerFreezePoses.Cast<AnimGraph>().ToList();
        host.Tick(Frame);
        host.Tick(Frame);
        Assert.True(m.GreenLight);
        PointerPress.Press(host, input, host.FindObject("StartButton")!);
        Assert.True(m.GameStart);
        // Each runner runs at its own pace.
        Assert.All(runners, r => Assert.InRange(r.animator.Speed, 0.9f, 1.1f));
        // Distinct speeds show that the pace is drawn for each runner; one shared value would also
        // lie inside the range above.
        Assert.True(runners.Select(r => r.animator.Speed).Distinct().Count() > 1, "every runner moves at one pace");

        var greens = 0;
        var reds = 0;
        var shots = 0;
        var finishers = 0;
        var firstRedPoses = new HashSet<AnimGraph?>();
        var runOnSince = new Dictionary<CharactesrController, double>();
        CharactesrController? target = null;
        // Frames since the pointer went down, or -1 while the player is not holding.
        var held = -1;
        // The frame on which the current red phase was first seen, or -1 while the light is not
        // red.
        var redSince = -1;
        // The frame on which the light has to be green again after the last loser fell; -1 until
        // one has been worked out.
        var greenDue = -1;
        var standingEarlier = 0;
        var countsShown = 0;
        // Losers who could not be aimed at because someone stood in the way. They are passed over
        // until another loser has been shot, since the line of fire may change then.
        var blocked = new HashSet<CharactesrController>();

        // Drawn losers and finishers are moved to another parent, so the parent tells who still
        // takes part.
        bool InRace(CharactesrController r) => r.Transform.Parent == m.CharactersParent;

        // Stops at the win panel or after 18,000 frames, five minutes of play, so a play that
        // hangs ends in a failed assertion and not in an endless loop.
        for (var frame = 0; frame < 300 * 60 && host.FindObject("SuccesPanl") is null; frame++)
        {
            var wasGreen = m.GreenLight;
            var songs = Songs(host);
            var standingBefore = m.LosersCount;
            var inRaceBefore = m.CharactersParent.ChildCount;
            // The tuple copies the values before the tick. The runners themselves change during
            // it, so a kept reference would show only the new state.
            var before = runners.ToDictionary(r => r, r => (Position: r.Transform.Position, Forward: r.Transform.Forward, r.Finish, r.Loser, r.stop, r.Dead, Graph: r.animator.Graph));
            host.Tick(Frame);
            var now = host.Clock.Time;
            Assert.False(m.Failed, "the play was lost though only losers were shot");

            redSince = m.RedLight ? (redSince < 0 ? frame : redSince) : -1;
            // The label is compared only when the count was the same before the last tick, before
            // this one and after it. A label that follows the count a frame later is therefore not
            // taken for an error.
            if (standingEarlier == standingBefore && standingBefore == m.LosersCount && m.RemainingWindow.ActiveSelf)
            {
                // The window's count of losers still standing follows the draws and the shots.
                Assert.Equal(Number(m.LosersCount), Text(m.RemainingLosers));
                countsShown++;
            }
            standingEarlier = standingBefore;
            if (frame == greenDue)
            {
                Assert.True(m.GreenLight, "the light stays red two frames after the last loser of the phase was shot");
            }
            if (!wasGreen && m.GreenLight)
            {
                greens++;
                // Each turn to green starts the song once.
                Assert.Equal(songs + 1, Songs(host));
                Assert.Equal(GameManager.GreenColor, m.FinishLine.Material.Color);
                Assert.False(m.RemainingWindow.ActiveSelf);
            }
            if (wasGreen && m.RedLight)
            {
                reds++;
                // Those who became losers during this very tick; losers from earlier phases were
                // already marked in the snapshot.
                var drawn = runners.Where(r => r.Loser && !before[r].Loser).ToList();
                // A field of more than ten draws 2 to 4 losers, a smaller one 2 or 3, and never more than are left.
                var most = inRaceBefore > 10 ? 4 : 3;
                Assert.InRange(m.RandomCount, 2, most);
                // The roll may be higher than the number left. With one runner in the race and a
                // roll of 2, Math.Min(2, 1) gives one drawn loser, while the total label checked
                // below still shows the 2 that was rolled.
                Assert.Equal(Math.Min(m.RandomCount, inRaceBefore), drawn.Count);
                Assert.Equal(drawn.Count, m.LosersCount);
                Assert.Equal(GameManager.RedColor, m.FinishLine.Material.Color);
                Assert.True(m.RemainingWindow.ActiveSelf, "a red phase with losers shows no losers window");
                Assert.Equal(Number(m.RandomCount), Text(m.LosersTotal));
                Assert.All(drawn, r => Assert.True(r.outline.Enabled, $"{r.Object.Name} is a loser without an outline"));
                foreach (var r in drawn)
                {
                    // Start of the run-on, read again when the runner is caught.
                    runOnSince[r] = now;
                }
            }

            foreach (var r in runners)
            {
                var was = before[r];
                if (r.Finish && !was.Finish && !r.Loser)
                {
                    // Over the finish line: the runner cheers and leaves the race, no longer a target.
                    finishers++;
                    Assert.True(r.animator.GetBool("Vectory"), $"{r.Object.Name} crossed the finish without cheering");
                    Assert.Equal("Player", r.Object.Tag);
                    Assert.Same(m.eliminatedTarget!.Transform, r.Transform.Parent);
                }
                // The dead and the finished follow none of the movement rules below. A loser that
                // crosses the line also leaves the checks here.
                if (was.Dead || r.Dead || was.Finish || r.Finish)
                {
                    continue;
                }
                // One frame's step along the direction the runner faced before the tick; at a
                // speed of 3 that is 0.05 units.
                var ran = was.Position + was.Forward * r.speed * Frame;
                // The branches cover green before and after the tick, a settled red phase, and
                // losers still running on. Frames around a change of light that fit none of them
                // are left unchecked: with red first seen at frame 100, the freeze is checked from
                // frame 102.
                if (wasGreen && m.GreenLight)
                {
                    // Green: every runner in the race runs toward the doll at its own speed.
                    AssertAt(ran, r);
                    Assert.True(r.animator.Enabled && r.animator.GetBool("Run") && !r.animator.GetBool("Idle"), $"{r.Object.Name} does not run on green");
                }
                else if (redSince >= 0 && redSince < frame - 1 && InRace(r))
                {
                    // Red: the others stand still in one of the freeze poses, the same one all through the phase.
                    AssertAt(was.Position, r);
                    Assert.True(r.animator.GetBool("Idle") && !r.animator.GetBool("Run"), $"{r.Object.Name} is not frozen on red");
                    Assert.Contains(r.animator.Graph, poses);
                    Assert.Same(was.Graph, r.animator.Graph);
                    // Only the first phase is collected; the set must hold more than one pose at
                    // the end, which shows that the runners do not all freeze alike.
                    if (reds == 1)
                    {
                        firstRedPoses.Add(r.animator.Graph);
                    }
                }
                else if (!wasGreen && m.RedLight && r.Loser && !was.stop && !r.stop)
                {
                    // A drawn loser runs on a moment before it is caught.
                    AssertAt(ran, r);
                    Assert.True(r.animator.Enabled && r.animator.GetBool("Run"), $"{r.Object.Name} does not run on after the draw");
                }
                if (r.stop && !was.stop)
                {
                    // The run-on lasts between 0.3 and 0.5 s. A frame is allowed on each side
                    // because both times are only seen at the end of a tick.
                    Assert.InRange(now - runOnSince[r], 0.3 - Frame, 0.5 + Frame);
                    Assert.True(r.Leaser.Enabled, $"{r.Object.Name} is caught without the laser");
                    Assert.Equal(r.Transform.Position + new Vector3(0, 5, 0), r.Leaser.Points[0]);
                    Assert.Equal(m.DollHead.Transform.Position, r.Leaser.Points[1]);
                    Assert.True(r.animator.GetBool("Idle") && !r.animator.GetBool("Run"), $"{r.Object.Name} is caught but keeps running");
                }
            }

            // The pointer was released in the pass before, so the shot landed in this tick and the
            // count must be exactly one lower than in the snapshot.
            if (target is { Dead: true })
            {
                shots++;
                Assert.Equal(standingBefore - 1, m.LosersCount);
                Assert.False(target.outline.Enabled);
                Assert.False(target.Leaser.Enabled);
                target = null;
                blocked.Clear();
                if (m.LosersCount == 0 && m.CharactersParent.ChildCount > 0)
                {
                    // The light gets two more frames to turn. With nobody left in the race no
                    // further green is expected, so no frame is set.
                    greenDue = frame + 2;
                }
            }

            // The player: once a loser is caught, hold on the field, aim at it and let go.
            if (target is null && m.RedLight && !rifle.IsScopeUp)
            {
                // Only a loser who has already stopped is chosen, as a moving one could leave the
                // aim before the shot.
                target = runners.FirstOrDefault(r => r is { Loser: true, stop: true, Dead: false } && !blocked.Contains(r));
                held = -1;
                if (target is not null)
                {
                    input.MovePointer(SniperRig.OnField.X, SniperRig.OnField.Y);
                    input.SetButton(true);
                    held = 0;
                }
            }
            else if (target is not null && held >= 0 && ++held >= 3)
            {
                // Reached on the third pass after the press, which gives the scope time to rise
                // before the rifle is turned.
                var aimed = false;
                foreach (var h in AimHeights)
                {
                    rifle.Transform.LookAt(target.Transform.Position + new Vector3(0, h, 0));
                    // LookAt has already turned the rifle, so the first height whose line meets
                    // this runner and nobody else first is the aim that stays.
                    if (rifle.AimedAt() == target.Object)
                    {
                        aimed = true;
                        break;
                    }
                }
                if (!aimed)
                {
                    // Someone stands in front: look up at the sky before letting go, and try another loser.
                    rifle.Transform.LocalEulerAngles = new Vector3(-35, rifle.Transform.LocalEulerAngles.Y, 0);
                    blocked.Add(target);
                    target = null;
                }
                // Letting go fires in both cases. With a clear aim it hits the loser; otherwise it
                // goes into the sky, because hitting a runner who is no loser would lose the play.
                input.SetButton(false);
                held = -1;
            }
        }

        Assert.NotNull(host.FindObject("SuccesPanl"));
        Assert.True(m.Succes);
        // These minimums prove that the checks inside the loop really ran, since a short play
        // could pass through it without meeting most of them.
        Assert.True(greens >= 3 && reds >= 3, $"{greens} green and {reds} red phases");
        Assert.True(shots >= 6, $"{shots} losers shot");
        Assert.True(countsShown > 60, $"the losers window was checked on {countsShown} frames only");
        Assert.True(finishers > 0, "nobody crossed the finish");
        Assert.True(firstRedPoses.Count > 1, "the first freeze put everyone in the same pose");

        // Behind the win screen the decor turns, and with nobody left in the race the light stays red.
        var spin1 = host.FindObject("Win1")!.Transform.LocalEulerAngles.Z;
        var spin2 = host.FindObject("Win2")!.Transform.LocalEulerAngles.Z;
        host.RunFor(1f);
        // The signed difference copes with angles that wrap at 360: from 350 to 5 degrees counts
        // as +15. The two pieces turn in opposite directions.
        Assert.Equal(15f, EulerMath.DeltaAngle(spin1, host.FindObject("Win1")!.Transform.LocalEulerAngles.Z), 1);
        Assert.Equal(-19f, EulerMath.DeltaAngle(spin2, host.FindObject("Win2")!.Transform.LocalEulerAngles.Z), 1);
        host.RunFor(5f);
        Assert.True(m.RedLight);
        Assert.Equal(GameManager.RedColor, m.FinishLine.Material.Color);
    }

    private static void AssertAt(Vector3 expected, CharactesrController r)
    {
        var d = Vector3.Distance(expected, r.Transform.Position);
        // A thousandth of a unit leaves room for float rounding but is far less than one running
        // step.
        Assert.True(d < 1e-3f, $"{r.Object.Name} stands {d:0.0000} off where it should");
    }
}
