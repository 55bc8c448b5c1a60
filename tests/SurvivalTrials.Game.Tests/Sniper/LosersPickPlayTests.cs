using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Sniper.Gameplay_3;
using SurvivalTrials.Game.Tests.Support;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>The losers pick built by its real builder and played by the test through the pointer.</summary>
public class LosersPickPlayTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_play_is_won_only_when_everybody_is_picked_and_the_last_loser_is_down(bool shootEachLoserAtOnce)
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 2, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniperCokis);
        var manager = host.FindFirst<GameManager_3>()!;
        var picker = manager.pickLosers;
        var rifle = host.FindFirst<SniperController_3>()!;
        var crowd = host.FindAll<Character_Gameplay_3>();
        host.Tick(Frame);
        // The crowd stands about facing every way.
        var yaws = crowd.Select(c => c.Transform.EulerAngles.Y).ToList();
        Assert.True(yaws.Distinct().Count() == crowd.Count, "contestants face the same way");
        Assert.True(yaws.Max() - yaws.Min() > 180, "the crowd faces one side only");
        PointerPress.Press(host, input, host.FindObject("StartButton")!);
        Assert.True(manager.GameStart);

        // The crowd is picked down to the last one, and the play goes on, whether its losers are shot at once or left standing.
        var shotEarly = 0;
        for (var t = 0f; t < 400 && picker.Transform.ChildCount > 0; t += Frame)
        {
            host.Tick(Frame);
            if (shootEachLoserAtOnce && crowd.FirstOrDefault(c => c is { Loser: true, Dead: false }) is { } loser && SniperRig.AimAndShoot(host, input, rifle, loser.Object))
            {
                shotEarly++;
                host.Tick(Frame);
            }
            Assert.True(picker.Transform.ChildCount == 0 || !manager.Succes, "the play was won with contestants left to pick");
        }
        Assert.Equal(0, picker.Transform.ChildCount);
        if (shootEachLoserAtOnce)
        {
            Assert.True(shotEarly >= 2, $"{shotEarly} losers shot during the picking");
            if (manager.LosersCount == 0)
            {
                // The last pick was a winner, or its loser is down already: the play is won now.
                host.Tick(Frame);
                Assert.True(manager.Succes);
                return;
            }
        }
        host.RunFor(11f);
        Assert.Equal(crowd.Count, crowd.Count(c => c.Loser) + crowd.Count(c => c.Winner));
        var losers = crowd.Where(c => c is { Loser: true, Dead: false }).ToList();
        Assert.True(losers.Count >= (shootEachLoserAtOnce ? 1 : 2), $"{losers.Count} losers left standing");
        Assert.Equal(losers.Count, manager.LosersCount);
        Assert.False(manager.Succes, "the play was won with every loser still standing");

        var coins = GameData.Coins;
        var standing = losers.ToList();
        var misses = 0;
        while (standing.Count > 1 && misses < 2 * losers.Count)
        {
            var next = standing[misses % standing.Count];
            if (SniperRig.AimAndShoot(host, input, rifle, next.Object))
            {
                Assert.True(next.Dead);
                standing.Remove(next);
                Assert.Equal(standing.Count, manager.LosersCount);
                host.RunFor(2f);
                // One loser left standing is one too many.
                Assert.False(manager.Succes, $"the play was won with {standing.Count} loser(s) standing");
                Assert.Null(host.FindObject("SuccesPanl"));
            }
            else
            {
                misses++;
            }
        }
        Assert.Single(standing);
        Assert.True(SniperRig.AimAndShoot(host, input, rifle, standing[0].Object), "the last loser could not be aimed at");
        Assert.Equal(0, manager.LosersCount);
        host.Tick(Frame);
        Assert.True(manager.Succes);
        Assert.False(manager.Failed);
        // The win screen comes 1.5 s after the end: the next day and 25 coins more.
        host.RunFor(1.4f);
        Assert.Null(host.FindObject("SuccesPanl"));
        host.RunFor(0.2f);
        Assert.NotNull(host.FindObject("SuccesPanl"));
        Assert.Equal("2", manager.NextLevelText.Text);
        Assert.Equal(coins + 25, GameData.Coins);
        Assert.Null(host.FindObject("FailedPanl"));
    }
}
