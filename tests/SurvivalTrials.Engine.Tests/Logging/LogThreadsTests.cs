using SurvivalTrials.Engine.Diagnostics;

namespace SurvivalTrials.Engine.Tests.Logging;

/// <summary>The window's native library logs on the main thread while the game starts on a worker: no line may be lost.</summary>
public class LogThreadsTests
{
    /// <summary>Keeps lines in a plain list, as a file sink keeps them in one writer: safe only one line at a time.</summary>
    private sealed class PlainListSink : ILogSink
    {
        public List<string> Lines { get; } = new();

        public void Write(LogLevel level, string text) => Lines.Add(text);
    }

    [Fact]
    public async Task Lines_written_from_several_threads_while_sinks_come_and_go_all_arrive_whole()
    {
        const int threads = 4;
        const int linesEach = 5000;
        var log = new Log();
        var kept = new PlainListSink();
        log.AddSink(kept);
        using var start = new ManualResetEventSlim();
        var writers = Enumerable.Range(0, threads).Select(t => Task.Run(() =>
        {
            start.Wait();
            for (var i = 0; i < linesEach; i++)
            {
                log.Info($"thread {t} line {i}");
            }
        })).ToArray();
        // A sink added and removed again and again while the lines are written, as the game adds its own at start.
        var churn = Task.Run(() =>
        {
            start.Wait();
            while (!writers.All(w => w.IsCompleted))
            {
                var passing = new PlainListSink();
                log.AddSink(passing);
                log.RemoveSink(passing);
            }
        });
        start.Set();
        await Task.WhenAll([.. writers, churn]).WaitAsync(TimeSpan.FromMinutes(2));

        Assert.Equal(threads * linesEach, kept.Lines.Count);
        for (var t = 0; t < threads; t++)
        {
            var mine = kept.Lines.Where(l => l.StartsWith($"thread {t} ", StringComparison.Ordinal)).ToList();
            Assert.Equal(Enumerable.Range(0, linesEach).Select(i => $"thread {t} line {i}"), mine);
        }
    }
}
