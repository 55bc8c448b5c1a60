/*
 * Checks that the quit prompt opens, closes and asks the host to quit, on a host fed with scripted
 * input. StartHost gives a host on the first of two empty scenes, and the tests create the prompt
 * on it. One test closes it through BackNavigation after a scene change; the other goes through
 * Click, so the button has to be hit by the pointer.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Ui;

public class QuitPromptTests
{
    private static (GameHost Host, ScriptedInput Input) StartHost()
    {
        var list = new BuildList();
        list.Add("A", _ => { });
        list.Add("B", _ => { });
        var input = new ScriptedInput();
        var host = new GameHost(new GameHostOptions { BuildList = list, Input = input, Seed = 1 });
        host.Scenes.LoadNow(0);
        return (host, input);
    }

    private static void Click(GameHost host, ScriptedInput input, UiButton button)
    {
        // The rectangle is read here, so the button must be laid out already: the caller ticks
        // once after opening the prompt.
        input.Pointer = button.GetComponent<UiRect>()!.ScreenRect.Center;
        host.Tick(1 / 60f);
        // Held over two frames, as a real click is.
        input.SetButton(true);
        host.Tick(1 / 60f);
        host.Tick(1 / 60f);
        input.SetButton(false);
        host.Tick(1 / 60f);
    }

    [Fact]
    public void Back_closes_the_open_prompt_and_it_survives_scene_loads()
    {
        var (host, _) = StartHost();
        var prompt = QuitPrompt.Create(host);
        // With the prompt closed nothing takes the back key, so the true further down comes from
        // the open prompt.
        Assert.False(BackNavigation.Dispatch(host));

        prompt.Open();
        host.Scenes.LoadNow(1);
        host.Tick(1 / 60f);
        Assert.True(prompt.IsOpen);
        Assert.True(BackNavigation.Dispatch(host));
        Assert.False(prompt.IsOpen);
        Assert.False(host.IsQuitRequested);
    }

    [Theory]
    [InlineData("Quit", true, true)]
    [InlineData("Stay", false, false)]
    public void Its_buttons_quit_or_close_it(string buttonName, bool quits, bool openAfter)
    {
        var (host, input) = StartHost();
        var prompt = QuitPrompt.Create(host);
        prompt.Open();
        host.Tick(1 / 60f);
        var button = prompt.Transform.Find("Panel")!.Find(buttonName)!.Owner.GetComponent<UiButton>()!;

        Click(host, input, button);

        Assert.Equal(quits, host.IsQuitRequested);
        Assert.Equal(openAfter, prompt.IsOpen);
    }
}
