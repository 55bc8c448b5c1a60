using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>
/// A whole red light, built by its real builder and played by its bot through the pointer, watched
/// frame by frame for what the player must see at every phase.
/// </summary>
public class RedLightSceneTests
{
    private const float Frame = TestGame.Frame;

    [Fact]
    public void A_play_shows_each_phase_of_the_light_as_the_player_must_see_it()
    {
        using var game = new TestGame(autoplay: true);
        GameData.Bind(game.Host.Settings);
        game.Host.Scenes.LoadNow(SceneNames.SniprRun);
        var host = game.Host;
        var manager = host.FindFirst<GameManager>()!;
        var runners = host.FindAll<CharactesrController>();
        var doll = manager.DollHead.GetComponent<AnimController>()!;
        var song = ChallengeSounds.Instance.DollSong.Name;
        int Songs() => host.Audio.History.Count(n => n == song);

        var greens = 0;
        var reds = 0;
        var startedAt = -1.0;
        var redBy = double.MaxValue;
        var runOnFrom = new Dictionary<CharactesrController, double>();
        var stopDelays = new List<double>();
        var slideSpeeds = new List<float>();
        var posesOfLastRed = new Dictionary<CharactesrController, AnimGraph?>();
        var redsWithNewPoses = 0;
        var redsCompared = 0;
        var sampleRedAt = -1;

        for (var frame = 0; frame < 400 * 60 && host.FindObject("SuccesPanl") is null && host.FindObject("FailedPanl") is null; frame++)
        {
            var wasGreen = manager.GreenLight;
            var wasRed = manager.RedLight;
            var wasStarted = manager.GameStart;
            var songs = Songs();
            var pitch = manager.DollSoundAS.Pitch;
            var before = runners.ToDictionary(r => r, r => (r.Loser, r.stop, r.Finish, r.Transform.Position.Z));
            host.Tick(Frame);
            var now = host.Clock.Time;

            if (!wasStarted && manager.GameStart)
            {
                // The start button, clicked by the bot: the doll comes to life and the drawn losers run on.
                startedAt = now;
                Assert.True(doll.Enabled, "the doll stays still after the start");
                Assert.Equal(songs + 1, Songs());
                // The press begins a green phase of its own: the song takes its pace, and the light
                // turns red at its end at the latest.
                Assert.NotEqual(pitch, manager.DollSoundAS.Pitch);
                Assert.Equal(GameManager.SongPitchSeconds / manager.randomDelay, manager.DollSoundAS.Pitch, 4);
                redBy = now + manager.randomDelay + 2 * Frame;
                foreach (var r in runners.Where(r => r.Loser))
                {
                    runOnFrom[r] = now;
                }
            }
            if (!wasGreen && manager.GreenLight)
            {
                greens++;
                Assert.True(Songs() > songs, $"green phase {greens} began without the doll's song");
                Assert.False(manager.RemainingWindow.ActiveSelf, "the losers window stays up on green");
                Assert.True(manager.Day.Object.ActiveSelf, "the day label stays hidden on green");
            }
            if (!wasRed && manager.RedLight && manager.LosersCount > 0)
            {
                reds++;
                if (manager.GameStart && redBy < double.MaxValue)
                {
                    Assert.True(now <= redBy, $"the green phase begun by the start button ended at {now:0.00} s, not by {redBy:0.00} s");
                    redBy = double.MaxValue;
                }
                Assert.True(manager.RemainingWindow.ActiveSelf, $"red phase {reds} shows no losers window");
                Assert.False(manager.Day.Object.ActiveSelf, $"red phase {reds} leaves the day label up");
                foreach (var r in runners.Where(r => r.Loser && !before[r].Loser))
                {
                    if (manager.GameStart)
                    {
                        runOnFrom[r] = now;
                    }
                }
                sampleRedAt = frame + 2;
            }
            if (frame == sampleRedAt)
            {
                // Every drawn loser still standing is outlined and tagged over its head.
                foreach (var r in runners.Where(r => r.Loser && !r.Dead))
                {
                    Assert.True(r.outline.Enabled, $"{r.Object.Name} is a loser without an outline");
                    var word = r.Object.GetComponent<MarkerLabel>()!.label;
                    Assert.True(word.Enabled && word.Text == "LOSER", $"{r.Object.Name} is a loser without its tag");
                }
                if (manager.GameStart)
                {
                    var frozen = runners.Where(r => !r.Loser && !r.Dead && !r.Finish && r.Transform.Parent == manager.CharactersParent).ToList();
                    // Among the runners frozen in the last red phase too, some stand in a new pose (six to draw from).
                    if (frozen.Any(posesOfLastRed.ContainsKey))
                    {
                        redsCompared++;
                        if (frozen.Any(r => posesOfLastRed.TryGetValue(r, out var was) && was != r.animator.Graph))
                        {
                            redsWithNewPoses++;
                        }
                    }
                    posesOfLastRed = frozen.ToDictionary(r => r, r => r.animator.Graph);
                }
            }
            foreach (var r in runners)
            {
                if (r.stop && !before[r].stop && !r.Dead && runOnFrom.TryGetValue(r, out var from))
                {
                    stopDelays.Add(now - from);
                }
                if (r.Finish && before[r].Finish && !r.Loser && before[r].Z > CharactesrController.SlideToZ + 1)
                {
                    slideSpeeds.Add((before[r].Z - r.Transform.Position.Z) / Frame);
                }
            }
        }

        Assert.NotNull(host.FindObject("SuccesPanl"));
        Assert.True(startedAt > 0, "the start button never started the play");
        Assert.True(greens >= 3 && reds >= 3, $"{greens} green and {reds} red phases");
        Assert.NotEmpty(stopDelays);
        // A drawn loser runs on for 0.3 to 0.5 s before it stops.
        Assert.All(stopDelays, d => Assert.InRange(d, 0.3 - Frame, 0.5 + Frame));
        Assert.NotEmpty(slideSpeeds);
        // A runner past the finish slides on toward the doll at 25 units a second.
        Assert.All(slideSpeeds, v => Assert.Equal(25f, v, 2));
        Assert.True(redsCompared >= 2, $"only {redsCompared} red phases to compare poses");
        Assert.True(redsCompared == redsWithNewPoses, $"only {redsWithNewPoses} of {redsCompared} red phases froze anyone in a new pose");
    }
}
