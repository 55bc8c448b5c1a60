/*
 * Raises the rifle scope in windows of several shapes and checks the laid-out mask against an
 * ideal circle at the window's centre. The lens rectangle gives the radius, the local function
 * Black tells whether the ring or a side panel covers a point, and a grid of samples over the
 * window compares the two. The target word, the hint and the crosshair arms are then checked
 * against the same circle.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>The scope's mask at window shapes far from the reference one: a whole round lens and black everywhere else.</summary>
public class ScopeMaskTests
{
    /// <summary>
    /// Width, then height. Wide, tall and square windows are included, so either side can be the
    /// shorter one that limits the lens.
    /// </summary>
    public static TheoryData<int, int> Windows => new()
    {
        { 1280, 720 },
        { 600, 700 },
        { 1200, 400 },
        { 800, 800 },
        { 2560, 1080 },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_lens_is_round_and_whole_and_black_covers_the_rest(int width, int height)
    {
        // The size is set before the scene starts, so the first layout already sees this window.
        var input = new ScriptedInput { ScreenWidth = width, ScreenHeight = height };
        var host = GameSetup.Start(new GameHostOptions { Seed = 1, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniperCokis);
        host.RunFor(0.3f);
        host.FindFirst<SniperManager>()!.TapToStart();
        host.RunFor(0.2f);
        input.Pointer = new Vector2(width / 2f, height * 0.6f);
        host.Tick(1f / 60f);
        // The button stays down to the end, which keeps the scope up while its rectangles are
        // measured.
        input.SetButton(true);
        host.RunFor(0.2f);
        Assert.True(host.FindFirst<ScopeRifle>()!.IsScopeUp);
        // ScreenRect values come from the layout, so it is run for this window size before they
        // are read.
        host.UiEvents.LayoutAll(width, height);

        var mask = host.FindFirst<ScopeMask>()!;
        var lens = mask.ring.ScreenRect;
        Assert.Equal(lens.Width, lens.Height, 2);
        var centre = new Vector2(width / 2f, height / 2f);
        Assert.True(Vector2.Distance(lens.Center, centre) < 1f);
        var radius = lens.Width / 2;
        // The lens spans 80 to 100 percent of the shorter side: 320 to 400 pixels in a 1200 by 400
        // window.
        Assert.InRange(radius * 2, 0.8f * Math.Min(width, height), Math.Min(width, height));
        // The border width is given on the scale where the lens is LensAcross wide; multiplying by
        // diameter / LensAcross turns it into pixels.
        var band = mask.ring.GetComponent<UiImage>()!.BorderWidth * radius * 2 / mask.LensAcross;

        bool Black(Vector2 p)
        {
            var d = Vector2.Distance(p, centre);
            // The ring's black band begins at the glass edge and reaches outward, so beyond radius
            // + band only the four panels can cover a point.
            if (d >= radius && d <= radius + band)
            {
                return true;
            }
            foreach (var panel in new[] { mask.left, mask.right, mask.top, mask.bottom })
            {
                if (panel.ScreenRect.Contains(p))
                {
                    return true;
                }
            }
            return false;
        }

        // Every point of the window outside the glass is black; every point inside is clear.
        for (var x = 0; x <= width; x += width / 40)
        {
            for (var y = 0; y <= height; y += height / 40)
            {
                // A 1280 by 720 window is sampled every 32 by 18 pixels. The last sample would
                // land on the window's far edge, so it is pulled back to the last pixel.
                var p = new Vector2(Math.Min(x, width - 1), Math.Min(y, height - 1));
                var d = Vector2.Distance(p, centre);
                if (MathF.Abs(d - radius) < 2)
                {
                    // On the rim itself: either is right.
                    continue;
                }
                var inside = d < radius;
                // One comparison catches both faults: a covered point in the lens and an open
                // point outside it.
                Assert.True(inside != Black(p), $"{width}x{height}: ({p.X}, {p.Y}) is {(inside ? "in the lens but covered" : "outside the lens but shows the scene")}");
            }
        }
        // The word saying what the crosshair is on stands on the black, inside the window: it hides nobody in the lens.
        var word = mask.word.ScreenRect;
        // Clamping the centre to the word's rectangle gives the rectangle's closest point; if that
        // is at least a radius away, so is the whole word.
        var nearest = new Vector2(Math.Clamp(centre.X, word.X, word.Right), Math.Clamp(centre.Y, word.Y, word.Bottom));
        Assert.True(Vector2.Distance(nearest, centre) >= radius, $"{width}x{height}: the target word {word} reaches into the lens");
        Assert.True(word.X >= 0 && word.Y >= 0 && word.Right <= width && word.Bottom <= height, $"{width}x{height}: the target word {word} leaves the window");
        var hint = host.FindObject("SorPanl")!.GetComponent<UiRect>()!.ScreenRect;
        // Two rectangles are apart when a gap separates them on either axis; touching edges count
        // as apart.
        var apart = word.Right <= hint.X || word.X >= hint.Right || word.Bottom <= hint.Y || word.Y >= hint.Bottom;
        Assert.True(apart, $"{width}x{height}: the target word {word} lies under the hint {hint}");

        // The crosshair stays on the glass.
        foreach (var arm in mask.arms)
        {
            var r = arm.ScreenRect;
            foreach (var corner in new[] { new Vector2(r.X, r.Y), new Vector2(r.Right, r.Bottom) })
            {
                // The 2 pixels allow for the rim, as in the sampling above.
                Assert.True(Vector2.Distance(corner, centre) <= radius + 2, $"{width}x{height}: an arm reaches {corner}");
            }
        }
    }
}
