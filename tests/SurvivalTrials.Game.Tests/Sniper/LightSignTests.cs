/*
 * Lets the bot play the run to its end, once won by shooting losers and once lost by shooting an
 * innocent, and checks that the play's own signs are gone when the result panel shows.
 */
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Gameplay_1;


namespace SurvivalTrials.Game.Tests.Sniper;

public class LightSignTests
{
    [Theory]
    [InlineData(SniperBot.Plan.ShootLosers, 1, "SuccesPanl")]
    [InlineData(SniperBot.Plan.ShootInnocent, 2, "FailedPanl")]
    public void The_light_sign_leaves_with_the_rest_of_the_play_when_the_result_shows(SniperBot.Plan plan, int seed, string result)
    {
        var o = SniperPlayTests.Play(SceneNames.SniprRun, plan, seed, 400f);

        Assert.NotNull(o.Host.FindObject(result));
        // Finding the component even while inactive proves the scene has a sign, so the null check
        // below cannot pass for want of one.
        Assert.NotNull(o.Host.FindFirst<LightSign>(includeInactive: true));
        // No light is running any more: a sign still calling for shots would contradict the result.
        Assert.Null(o.Host.FindObject("LightSign"));
        Assert.Null(o.Host.FindObject("RemainingWindow"));
    }
}
