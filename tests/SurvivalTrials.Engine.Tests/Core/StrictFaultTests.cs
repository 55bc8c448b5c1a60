/*
 * Plants one fault in a component and checks where it surfaces. Faulty picks the fault by its
 * Where text: an exception in OnFrame, one inside a routine, or an error written to the log. A
 * strict host turns each into a GameFaultException out of RunFor; ExpectErrors or StrictFaults =
 * false lets the run go on.
 */
using SurvivalTrials.Engine.Diagnostics;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Engine.Tests.Core;

/// <summary>Test hosts are strict by default: what a player's game would log and survive fails a test.</summary>
public class StrictFaultTests
{
    private sealed class Faulty : Component
    {
        public string Where = "";

        protected internal override void OnFrame()
        {
            switch (Where)
            {
                case "frame":
                    throw new InvalidOperationException("boom in a frame hook");
                case "log":
                    Host.Log.Error("something went wrong");
                    Where = "";
                    break;
                case "routine":
                    // Cleared first, so later frames don't start another routine.
                    Where = "";
                    StartRoutine(Fails());
                    break;
            }
        }

        private static System.Collections.IEnumerator Fails()
        {
            // Yields once, so the throw comes when the routine is resumed and not while OnFrame is
            // starting it.
            yield return Wait.NextFrame;
            throw new InvalidOperationException("boom in a routine");
        }
    }

    [Theory]
    [InlineData("frame", "boom in a frame hook")]
    [InlineData("routine", "boom in a routine")]
    [InlineData("log", "something went wrong")]
    public void A_fault_in_game_code_fails_the_frame_without_the_test_asking(string where, string message)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        host.CreateObject("f").AddComponent<Faulty>().Where = where;

        // The text is set after AddComponent, so the fault can only arise once frames run.
        var e = Assert.Throws<GameFaultException>(() => host.RunFor(0.1f));
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_test_of_an_error_path_opts_out_and_a_players_game_logs_and_plays_on()
    {
        var expecting = new GameHost(new GameHostOptions { Seed = 1, ExpectErrors = true });
        expecting.CreateObject("f").AddComponent<Faulty>().Where = "log";
        expecting.RunFor(0.1f);

        var sink = new MemoryLogSink();
        var log = new Log();
        log.AddSink(sink);
        var player = new GameHost(new GameHostOptions { Seed = 1, Log = log, StrictFaults = false });
        player.CreateObject("f").AddComponent<Faulty>().Where = "frame";
        // Returning normally is half the check; the log line below shows the fault did happen.
        player.RunFor(0.1f);
        Assert.True(sink.Contains("boom in a frame hook"));
    }
}
