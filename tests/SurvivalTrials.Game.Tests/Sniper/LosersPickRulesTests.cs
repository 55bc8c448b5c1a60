/*
 * Checks how contestants are picked as winners and losers, on crowds that MakeCrowd parents under
 * the picker. A picked contestant moves from the picker to the manager, so the picker's child
 * count tells how many are left. Nobody is shot here, so losers only add up.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Sniper.Gameplay_3;

namespace SurvivalTrials.Game.Tests.Sniper;

public class LosersPickRulesTests
{
    /// <summary>
    /// Ticks once before returning, so the picker has drawn its WinnersCount. The game is not
    /// started: each test does that itself.
    /// </summary>
    private static (GameHost Host, GameManager_3 Manager, PickLosers Picker, List<Character_Gameplay_3> Crowd) MakeCrowd(int size, int seed)
    {
        var host = new GameHost(new GameHostOptions { Seed = seed, Ads = new RecordingAds() });
        var manager = host.CreateObject("GameManager_3").AddComponent<GameManager_3>();
        SniperRig.Screens(host, manager);
        manager.AS = SniperRig.Sound(host, "Shot");
        var picker = host.CreateObject("PickLosers").AddComponent<PickLosers>();
        picker.gameManager = manager;
        manager.pickLosers = picker;
        var crowd = new List<Character_Gameplay_3>();
        for (var i = 0; i < size; i++)
        {
            var obj = host.CreateObject($"Contestant {i}", picker.Transform);
            var c = obj.AddComponent<Character_Gameplay_3>();
            c.gameManager = manager;
            (c.animator, c.outLine, c.hitEffect) = SniperRig.Parts(obj, SurvivalTrials.Game.Characters.CharacterGraphs.PickedContestant);
            c.outLine_2 = obj.AddComponent<OutlineHighlight>();
            c.outLine_2.Enabled = false;
            crowd.Add(c);
        }
        host.Tick(1f / 60f);
        return (host, manager, picker, crowd);
    }

    /// <summary>
    /// Running out of time ends the loop quietly, so the caller has to check what was reached.
    /// </summary>
    private static void RunUntil(GameHost host, Func<bool> condition, float maxSeconds)
    {
        for (var t = 0f; t < maxSeconds && !condition(); t += 1f / 60f)
        {
            host.Tick(1f / 60f);
        }
    }

    [Fact]
    public void The_bound_on_winners_is_drawn_from_four_to_six_and_takes_every_one_of_them()
    {
        var seen = new SortedSet<int>();
        for (var seed = 1; seed <= 40; seed++)
        {
            seen.Add(MakeCrowd(1, seed).Picker.WinnersCount);
        }
        // A set keeps each value once, so this needs all three bounds to turn up over the forty
        // seeds and nothing else.
        Assert.Equal([4, 5, 6], seen);
    }

    [Fact]
    public void PickWinner_never_picks_more_than_WinnersCount_plus_one_winners()
    {
        for (var seed = 1; seed <= 10; seed++)
        {
            var (host, manager, picker, crowd) = MakeCrowd(40, seed);
            Assert.InRange(picker.WinnersCount, 4, 6);
            manager.GameStart = true;
            // Fifteen calls are more than the largest possible result, 6 + 1 = 7, so it is the
            // bound that stops the picking, and a crowd of forty cannot run out.
            for (var i = 0; i < 15; i++)
            {
                picker.StartRoutine(picker.PickWinner());
            }
            host.RunFor(21f);
            var winners = crowd.Count(c => c.Winner);
            // The bound lets one more through: a WinnersCount of 4 ends with 5 winners.
            Assert.Equal(picker.WinnersCount + 1, winners);
            Assert.All(crowd.Where(c => c.Winner), c => Assert.True(c.outLine_2!.Enabled));
            Assert.All(crowd.Where(c => c.Winner), c => Assert.Same(manager.Transform, c.Transform.Parent));
        }
    }

    [Fact]
    public void Losers_are_picked_every_seven_to_eleven_seconds_until_nobody_is_left()
    {
        var (host, manager, picker, crowd) = MakeCrowd(3, seed: 4);
        manager.TapToStart();
        var start = host.Clock.Time;
        RunUntil(host, () => manager.LosersCount == 1, 10f);
        // The 0.05 on top of 6 seconds allows for about three ticks of rounding.
        Assert.InRange(host.Clock.Time - start, 4.0, 6.05);
        var first = crowd.Single(c => c.Loser);
        Assert.True(first.outLine!.Enabled);
        host.Tick(1f / 60f);
        Assert.Same(manager.Transform, first.Transform.Parent);
        // Taken one tick after the pick was seen, so the measured gap comes out about 0.017
        // seconds short, which the lower limit of 7 - 0.05 allows for.
        var firstAt = host.Clock.Time;
        // Winners may use up the crowd before a second loser is picked, and then there is no gap
        // to measure.
        RunUntil(host, () => crowd.Count(c => c.Loser) == 2 || picker.Transform.ChildCount == 0, 15f);
        if (crowd.Count(c => c.Loser) == 2)
        {
            Assert.InRange(host.Clock.Time - firstAt, 7.0 - 0.05, 11.05);
        }
        // Three pickings at most 6 + 11 + 11 seconds apart; winners may take some of the crowd.
        host.RunFor(30f);
        Assert.Equal(0, picker.Transform.ChildCount);
        // An empty picker is not enough to win while losers still stand.
        Assert.False(manager.Succes);
        Assert.Equal(crowd.Count(c => c.Loser), manager.LosersCount);
    }
}
