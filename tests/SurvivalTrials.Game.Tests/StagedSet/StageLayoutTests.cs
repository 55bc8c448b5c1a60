/*
 * Builds each of four stages, gives the fake advertising service a bottom banner and compares the
 * screen rectangles of the lower controls. Controls that are absent or inactive drop out of the
 * list; those left must end above the banner and not overlap one another.
 */
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.StagedSet;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>What lies along the bottom of a stage stays readable and pressable when the banner from the character selection is still up.</summary>
public class StageLayoutTests
{
    private const float BannerHeight = 90;

    public static TheoryData<string> Stages => new() { SceneNames.Cookes, SceneNames.StagedRedLight, SceneNames.TarvoGlass, SceneNames.TugOfWar };

    [Theory]
    [MemberData(nameof(Stages))]
    public void The_hint_the_start_control_and_the_jump_buttons_clear_the_banner_and_each_other(string scene)
    {
        using var f = new StageFixture(scene);
        f.Ads.Banner = BannerHeight;
        // The banner height is set after the fixture has built the scene, so a frame runs before
        // the layout is measured.
        f.Frames(1);
        var (w, h) = (f.Input.ScreenWidth, f.Input.ScreenHeight);
        f.Host.UiEvents.LayoutAll(w, h);
        var names = new[] { "Hint", StagedSceneKit.StartButtonName, "LeftButton", "RightButton" };
        var boxes = names
            .Select(n => (Name: n, Rect: f.Host.FindObject(n)?.GetComponent<UiRect>()))
            .Where(b => b.Rect is { IsActiveAndEnabled: true })
            .Select(b => (b.Name, Box: b.Rect!.ScreenRect))
            .ToList();
        // Without this check an empty list would pass both loops below.
        Assert.Contains(boxes, b => b.Name == "Hint");
        foreach (var (name, box) in boxes)
        {
            // Y grows downwards: on a screen 720 high, a box may reach down to 630.
            Assert.True(box.Bottom <= h - BannerHeight, $"{name} reaches down to {box.Bottom}, under the banner at {h - BannerHeight}");
        }
        foreach (var a in boxes)
        {
            // The ordinal name order visits each pair once and keeps a box from being compared
            // with itself.
            foreach (var b in boxes.Where(b => string.CompareOrdinal(b.Name, a.Name) > 0))
            {
                var apart = a.Box.Right <= b.Box.X || b.Box.Right <= a.Box.X || a.Box.Bottom <= b.Box.Y || b.Box.Bottom <= a.Box.Y;
                Assert.True(apart, $"{a.Name} {a.Box} overlaps {b.Name} {b.Box}");
            }
        }
    }
}
