/*
 * Projects points of the candy and red light scenes through the stage camera and fails when one is
 * off screen or under an in-play panel. Each test first sets a window size and banner height
 * through Resize, then hands world points to AssertClear, which words the failure that Covered
 * reports. Covered lays the UI out for the current size and walks the scene's graphics, with
 * InPlayCanvas choosing which of them count. The candy is checked before and after its start,
 * while the red light is sampled through a whole play by the bot.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.StagedSet.Candy;
using SurvivalTrials.Game.StagedSet.RedLight;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>What the player must see of the candy and the red light lies on screen, clear of every panel, at any window shape.</summary>
public class StageFramingTests
{
    // The last number is the height of the banner left up from the character selection (0: none).
    public static TheoryData<int, int, float> Windows => new() { { 1280, 720, 0 }, { 1280, 720, 90 }, { 600, 700, 0 }, { 1200, 400, 0 }, { 1200, 400, 90 }, { 1920, 1080, 0 } };

    private static void Resize(StageFixture f, int w, int h, float banner)
    {
        f.Input.ScreenWidth = w;
        f.Input.ScreenHeight = h;
        f.Ads.Banner = banner;
        // A few frames let the scene take up the new size and banner before anything is measured.
        f.Frames(3);
    }

    /// <summary>The panel drawn over a screen point (the in-play panels and the pause), or null when the point is on screen and clear.</summary>
    private static string? Covered(StageFixture f, Camera cam, Vector3 world)
    {
        var (w, h) = (f.Input.ScreenWidth, f.Input.ScreenHeight);
        var p = cam.WorldToScreenPoint(world, w, h);
        // A point behind the camera can still project to an X and Y inside the window, so the
        // depth is tested along with the edges.
        if (p.Z <= 0 || p.X < 0 || p.X > w || p.Y < 0 || p.Y > h)
        {
            return $"off screen at ({p.X:0}, {p.Y:0})";
        }
        // The rectangles read below come from the layout, so it must be redone for this window
        // size first.
        f.Host.UiEvents.LayoutAll(w, h);
        string? over = null;
        f.Host.Walk(o =>
        {
            // The walk is not cut short at a hit, so later visits return here and the first panel
            // found is the one reported.
            if (over is not null || !o.ActiveInHierarchy || o.GetComponent<UiGraphic>() is not { Rect: { } rect } || !InPlayCanvas(o))
            {
                return;
            }
            var box = rect.ScreenRect;
            // A graphic filling at least nine tenths of both sides is not counted as a cover, or
            // it would hide every point. At 1280x720 that means 1152 by 648, so a full-width strip
            // 90 high still counts.
            var wholeScreen = box.Width >= w * 0.9f && box.Height >= h * 0.9f;
            if (!wholeScreen && box.Contains(new Vector2(p.X, p.Y)))
            {
                over = $"under {o.Name} at ({p.X:0}, {p.Y:0})";
            }
        });
        return over;
    }

    private static bool InPlayCanvas(SceneObject o)
    {
        // The climb starts at the object itself, and the nearest canvas decides alone. An object
        // under no canvas does not count.
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            if (t.Owner.GetComponent<UiCanvas>() is not null)
            {
                return t.Owner.Name is "Hud" or "PauseCanvas";
            }
        }
        return false;
    }

    private static void AssertClear(StageFixture f, Camera cam, string what, Vector3 world)
    {
        var covered = Covered(f, cam, world);
        Assert.True(covered is null, $"{what} is {covered} in a {f.Input.ScreenWidth}x{f.Input.ScreenHeight} window");
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void Every_candy_piece_the_player_and_the_guard_lie_clear_of_the_panels(int w, int h, float banner)
    {
        using var f = new StageFixture(SceneNames.Cookes);
        Resize(f, w, h, banner);
        var guard = f.One<candySoilder>();
        var cam = f.Manager.cam!;
        var player = f.Host.FindObject("Player")!.Transform;
        // Before the start the title and the start control are up, over the lid.
        AssertClear(f, cam, "the player's YOU", f.Host.FindObject("indicator")!.Transform.Position);
        var lid = f.Host.FindObject("Lid")!.Transform.Position;
        for (var k = 0; k < 8; k++)
        {
            // Eight points 45 degrees apart on the level circle of the candy's radius: k = 2 gives
            // a quarter turn, straight along z from the lid's centre.
            var a = k * MathF.PI / 4;
            AssertClear(f, cam, $"the lid's edge at {k * 45} degrees", lid + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * CookesScene.CandyRadius);
        }
        f.ClickStart();
        f.Frames(3);
        var around = guard.piece!;
        var pieces = around.Children.Concat(around.Parent!.GetChild(0).Children).ToList();
        // Without this an empty list would pass the loop below with nothing checked.
        Assert.True(pieces.Count > 40, $"only {pieces.Count} pieces in the drawn candy");
        foreach (var piece in pieces)
        {
            AssertClear(f, cam, $"the piece at {piece.Position}", piece.Position);
        }
        foreach (var (name, at) in new[] { ("the player's feet", player.Position), ("the player's YOU", f.Host.FindObject("indicator")!.Transform.Position + new Vector3(0, 0.3f, 0)),
                     ("the guard's feet", guard.Transform.Position), ("the guard's head", guard.Transform.Position + new Vector3(0, 1.9f, 0)) })
        {
            AssertClear(f, cam, name, at);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_player_the_doll_her_clock_and_some_of_the_crowd_stay_in_view_for_the_whole_red_light(int w, int h, float banner)
    {
        // The fixed seed makes the bot's play repeatable.
        using var f = new StageFixture(SceneNames.StagedRedLight, seed: 2, autoplay: true);
        Resize(f, w, h, banner);
        var cam = f.Host.FindFirst<FollowBehind>()!.GetComponent<Camera>()!;
        var you = f.One<player>();
        var clock = f.Host.FindObject("Countdown")!.Transform;
        var doll = f.One<Detector>().Transform;
        var runners = f.Host.FindAll<enemies>();
        Assert.Equal(RedLightGuardsScene.RunnerCount, runners.Count);
        var checks = 0;
        // The limit is 120 seconds of play at 60 frames each, so a play that never ends still
        // stops.
        for (var frame = 0; frame < 120 * 60 && !f.WinShown && !f.FailShown; frame++)
        {
            f.Frames(1);
            // Every twentieth frame gives three looks a second. No look is taken while isdon is
            // set, though the loop runs on until a panel opens.
            if (frame % 20 != 0 || f.Results.isdon)
            {
                continue;
            }
            checks++;
            AssertClear(f, cam, "the player", you.Transform.Position + new Vector3(0, 1, 0));
            AssertClear(f, cam, "the doll", doll.Position + new Vector3(0, 1.5f, 0));
            AssertClear(f, cam, "the clock", clock.Position);
            // The destroyed test comes first so that the position of a runner already gone is not
            // read.
            var inView = runners.Count(r => !r.IsDestroyed && Covered(f, cam, r.Transform.Position + new Vector3(0, 1, 0)) is null);
            Assert.True(inView >= 3, $"only {inView} runners in view at {f.Host.Clock.Time:0.0} s, the player at z {you.Transform.Position.Z:0.0}");
        }
        // The loop also ends on a fail or at the time limit, so the win has to be checked on its
        // own.
        Assert.True(f.WinShown, "the bot did not win the red light");
        // Eleven looks need at least 201 frames, a little over three seconds of play, so a play
        // cut short cannot pass unseen.
        Assert.True(checks > 10, $"only {checks} looks at the field");
    }
}
