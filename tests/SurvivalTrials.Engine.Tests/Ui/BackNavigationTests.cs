using System.Numerics;
using SurvivalTrials.Engine.Scenes;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Engine.Tests.Ui;

public class BackNavigationTests
{
    private sealed class ClosablePanel : Component, IBackHandler
    {
        public static readonly List<string> Closed = new();

        public bool OnBack()
        {
            if (!Object.ActiveSelf)
            {
                return false;
            }
            Closed.Add(Object.Name);
            Object.SetActive(false);
            return true;
        }
    }

    private static GameHost Host(Action<GameHost> build)
    {
        var list = new BuildList();
        list.Add("Test", h => build(h));
        var host = new GameHost(new GameHostOptions { BuildList = list, Seed = 1 });
        host.Scenes.LoadNow(0);
        host.Tick(1 / 60f);
        return host;
    }

    private static void Panel(GameHost h, UiCanvas canvas, string name)
    {
        var rect = UiFactory.Group(canvas.Transform, name, UiFactory.Center, Vector2.Zero, new Vector2(100, 100));
        rect.Object.AddComponent<ClosablePanel>();
    }

    [Fact]
    public void Back_closes_the_topmost_panel_first_then_the_next_then_reports_nothing_left()
    {
        ClosablePanel.Closed.Clear();
        var host = Host(h =>
        {
            var low = UiFactory.Canvas(h, "Low", sortOrder: 0);
            Panel(h, low, "Settings");
            Panel(h, low, "Shop");
            var high = UiFactory.Canvas(h, "High", sortOrder: 5);
            Panel(h, high, "Popup");
            var hidden = UiFactory.Canvas(h, "Hidden", sortOrder: 9);
            Panel(h, hidden, "Invisible");
            hidden.Object.SetActive(false);
        });

        var results = Enumerable.Range(0, 4).Select(_ => BackNavigation.Dispatch(host)).ToList();

        Assert.Equal(new[] { true, true, true, false }, results);
        // The later sibling draws on top, so it goes before the earlier one.
        Assert.Equal(new[] { "Popup", "Shop", "Settings" }, ClosablePanel.Closed);
    }
}
