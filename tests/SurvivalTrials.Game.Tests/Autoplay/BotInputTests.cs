/*
 * Checks how BotInput.For finds the ScriptedInput a bot may drive: it looks through nested input
 * layers, and gives null without autoplay or without a scripted source. The two private types
 * build the chains it has to search.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Game.Autoplay;

namespace SurvivalTrials.Game.Tests.Autoplay;

public class BotInputTests
{
    /// <summary>
    /// Inner can be set after construction, which the last test needs to close a chain into a loop.
    /// </summary>
    private sealed class Layer(IInputSource inner) : IInputLayer
    {
        public IInputSource Inner { get; set; } = inner;

        public void Poll(InputFrame frame) => Inner.Poll(frame);
    }

    /// <summary>
    /// Neither scripted nor a layer, so a search that reaches it ends with nothing found.
    /// </summary>
    private sealed class Devices : IInputSource
    {
        public void Poll(InputFrame frame)
        {
        }
    }

    /// <summary>
    /// Each case wraps the scripted input the test creates, so the result can be compared by
    /// reference with that same object.
    /// </summary>
    public static TheoryData<string, bool, Func<ScriptedInput, IInputSource?>, bool> Cases => new()
    {
        { "scripted input, autoplay", true, s => s, true },
        { "scripted input under two layers", true, s => new Layer(new Layer(s)), true },
        { "scripted input, a player plays", false, s => s, false },
        { "layers over the devices", true, _ => new Layer(new Devices()), false },
        { "no input at all", true, _ => null, false },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_bot_drives_the_scripted_input_under_any_layers_only_in_autoplay(string name, bool autoplay, Func<ScriptedInput, IInputSource?> wrap, bool found)
    {
        var scripted = new ScriptedInput();
        var host = new GameHost(new GameHostOptions { Input = wrap(scripted), Autoplay = autoplay, Headless = true });
        // Checks both directions: the very same object when it should be found, and not that
        // object otherwise.
        Assert.True(found == ReferenceEquals(scripted, BotInput.For(host)), name);
    }

    [Fact]
    public void Layers_that_lead_back_to_themselves_end_the_search()
    {
        // The constructor needs an inner source, so the layer starts over Devices and is then
        // pointed at itself.
        var loop = new Layer(new Devices());
        loop.Inner = loop;
        var host = new GameHost(new GameHostOptions { Input = loop, Autoplay = true, Headless = true });
        // A search that only followed Inner would never return here.
        Assert.Null(BotInput.For(host));
    }
}
