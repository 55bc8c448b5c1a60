/*
 * Plays the glass bridge in a StageFixture and measures its layout, path, jumps and endings
 * against the host's clock. Most tests start the play through StartGame or the start control, let
 * the path finish lighting, then ask for jumps with Movement, where true means right. The panel
 * tags link the two halves: they begin as BreakTag on both sides of a row, and the panel that
 * lights becomes Untagged. Safe and Unsafe read those tags, so their answers mean something only
 * once the row's panel has been chosen.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.StagedSet;
using SurvivalTrials.Game.StagedSet.Glass;

namespace SurvivalTrials.Game.Tests.StagedSet;

/// <summary>The glass bridge: its layout, the lit path, the jumps and their guards, the fall and the finish.</summary>
public class GlassBridgeRulesTests
{
    /// <summary>
    /// Looks the button up by object name, so a renamed button in the scene breaks the tests here,
    /// before a click is made.
    /// </summary>
    private static UiButton Button(StageFixture f, string name) => f.Host.FindObject(name)!.GetComponent<UiButton>()!;

    /// <summary>
    /// Checks only the left panel's tag and otherwise returns the right one unchecked. Before the
    /// start, when both panels carry BreakTag, it would therefore return the right panel for a row
    /// that has no chosen side yet.
    /// </summary>
    private static SceneObject Safe(Transform row) =>
        row.GetChild(0).Owner.Tag == SceneObject.Untagged ? row.GetChild(0).Owner : row.GetChild(1).Owner;

    /// <summary>
    /// Mirrors Safe, again testing only the left panel. The two return different panels as long as
    /// exactly one panel of the row is Untagged and the other carries BreakTag.
    /// </summary>
    private static SceneObject Unsafe(Transform row) =>
        row.GetChild(0).Owner.Tag == glassCntrl.BreakTag ? row.GetChild(0).Owner : row.GetChild(1).Owner;

    [Fact]
    public void The_bridge_has_rows_four_apart_with_panels_either_side_at_the_height_the_jumps_land_on()
    {
        // The play is not started here, so this sees the scene as built, before any panel has been
        // chosen.
        using var f = new StageFixture(SceneNames.TarvoGlass);
        var rows = f.One<glassCntrl>().glassParent.Children;
        Assert.True(rows.Count >= 8);
        for (var i = 0; i < rows.Count; i++)
        {
            // Child 0 is the left panel and child 1 the right; the other tests rely on this order
            // when they turn a child index into a side.
            Assert.Equal(2, rows[i].ChildCount);
            var left = rows[i].GetChild(0);
            var right = rows[i].GetChild(1);
            Assert.Equal(-1.5f, left.Position.X, 3);
            Assert.Equal(1.5f, right.Position.X, 3);
            // The first row stands one jump from the player's start at z = 0: index 0 gives 4, and
            // index 9 of a ten-row bridge gives 40.
            Assert.Equal(4f * (i + 1), left.Position.Z, 3);
            Assert.Equal(glassCntrl.BreakTag, left.Owner.Tag);
            Assert.Equal(glassCntrl.BreakTag, right.Owner.Tag);
            // The glass's top is where a standing player's feet are.
            var top = left.Position.Y + left.LocalScale.Y / 2;
            Assert.Equal(14.4f, top, 2);
        }
        // The final volume sits one more row spacing past the last panels, at z = 44 for ten rows,
        // so the last jump is as long as the others.
        var final = f.Host.FindObject(glassPlayer.FinalName)!;
        Assert.Equal(4f * (rows.Count + 1), final.Transform.Position.Z, 3);
        Assert.Equal(SceneObject.Untagged, final.Tag);
        Assert.Equal(14.4f, f.One<glassPlayer>().Transform.Position.Y, 3);
    }

    [Fact]
    public void A_bridge_of_ten_rows_lights_its_path_row_by_row_in_five_seconds()
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        var rows = f.One<glassCntrl>().glassParent.Children;
        Assert.Equal(10, rows.Count);
        // Stays null until a row is first seen fully green, which keeps the first such frame and
        // lets a row that stays dark be told from one lit at time zero.
        var litAt = new double?[rows.Count];
        f.One<glassCntrl>().StartGame();
        var started = f.Host.Clock.Time;
        // Six seconds outlasts the show: the tenth row begins at 4.5 s and is fully green at 4.8
        // s.
        while (f.Host.Clock.Time - started < 6)
        {
            f.Frames(1);
            for (var i = 0; i < rows.Count; i++)
            {
                for (var k = 0; k < 2; k++)
                {
                    var c = rows[i].GetChild(k).Owner.GetComponent<MeshRenderer>()!.Material.Color;
                    // Near-limits instead of exact colours accept a fully green panel despite
                    // float rounding, while leaving out the blend on the way there.
                    if (litAt[i] is null && c.G > 0.99f && c.R < 0.01f)
                    {
                        litAt[i] = f.Host.Clock.Time - started;
                        // The tag must already be cleared when the light is at its fullest, or the
                        // panel shown to the player would still break.
                        Assert.Equal(SceneObject.Untagged, rows[i].GetChild(k).Owner.Tag);
                    }
                }
            }
        }
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.NotNull(litAt[i]);
            // Each row turns fully green 0.3 s after its turn begins, one row every half second.
            Assert.InRange(litAt[i]!.Value, i * 0.5 + 0.3 - 0.04, i * 0.5 + 0.3 + 0.04);
            // By now the panel that holds is back to plain glass, so its colour no longer gives
            // the path away and the player has to remember it.
            Assert.Equal(TarvoGlassScene.Glass, Safe(rows[i]).GetComponent<MeshRenderer>()!.Material.Color);
        }
    }

    [Fact]
    public void Jumps_asked_for_before_the_start_or_in_its_first_half_second_are_ignored()
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        var you = f.One<glassPlayer>();
        you.Movement(true);
        // A jump is over 1.1 s after it is asked for, so 1.5 s would have shown the player on row
        // one had the request been taken or merely delayed.
        f.Run(1.5f);
        Assert.Equal(0f, you.Transform.Position.Z, 3);
        var control = f.One<glassCntrl>();
        control.StartGame();
        // 0.4 s falls inside the half second in which requests are still dropped.
        f.Run(0.4f);
        you.Movement(true);
        f.Run(1.5f);
        Assert.Equal(0f, you.Transform.Position.Z, 3);
        // About 1.9 s into the play this request is taken, although later rows are still lighting:
        // the guard covers the opening half second and not the whole show.
        you.Movement(Safe(control.glassParent.GetChild(0)).Transform.Position.X > 0);
        f.Run(1.5f);
        Assert.Equal(4f, you.Transform.Position.Z, 3);
        Assert.False(you.isDead);
    }

    [Fact]
    public void Two_quick_taps_on_a_button_make_one_jump()
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        f.ClickStart();
        // Waits until the last row has lit, so the tags are settled before the side is read.
        f.Run(5.5f);
        var you = f.One<glassPlayer>();
        var goRight = Safe(f.One<glassCntrl>().glassParent.GetChild(0)).Transform.Position.X > 0;
        var button = Button(f, goRight ? "RightButton" : "LeftButton");
        f.Click(button);
        // Arrives while the first jump is still pending. If it counted as well, the player would
        // not be resting on the first row at z = 4 two seconds later.
        f.Click(button);
        f.Run(2);
        Assert.Equal(4f, you.Transform.Position.Z, 3);
        Assert.Equal(goRight ? 1.5f : -1.5f, you.Transform.Position.X, 3);
        // Despite its name, canJump is true while a jump is under way and false once it has ended;
        // other tests wait for it to clear to detect the landing.
        Assert.False(you.canJump);
        Assert.False(you.isDead);
    }

    [Fact]
    public void The_keys_jump_left_and_right()
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        // Started with its control: while that is up, the same keys press it.
        f.ClickStart();
        f.Run(5.5f);
        var you = f.One<glassPlayer>();
        // Every panel holds here: this is about which key goes which way.
        foreach (var row in f.One<glassCntrl>().glassParent.Children)
        {
            row.GetChild(0).Owner.Tag = SceneObject.Untagged;
            row.GetChild(1).Owner.Tag = SceneObject.Untagged;
        }
        // A takes the player to x = -1.5 on row one, then Right takes them to x = 1.5 on row two,
        // so the final z of 8 also proves that each press made one jump.
        foreach (var (key, x) in new[] { (Engine.Input.Key.A, -1.5f), (Engine.Input.Key.Right, 1.5f) })
        {
            f.Input.SetKey(key, true);
            f.Frames(2);
            f.Input.SetKey(key, false);
            // Outlasts the 1.1 s jump, since a key pressed during a jump would be ignored.
            f.Run(1.5f);
            Assert.Equal(x, you.Transform.Position.X, 3);
        }
        Assert.Equal(8f, you.Transform.Position.Z, 3);
    }

    [Fact]
    public void A_jump_onto_an_unlit_panel_shatters_it_drops_the_player_and_fails_three_and_a_half_seconds_later()
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        f.One<glassCntrl>().StartGame();
        f.Run(5.5f);
        var you = f.One<glassPlayer>();
        var wrong = Unsafe(f.One<glassCntrl>().glassParent.GetChild(0));
        you.Movement(wrong.Transform.Position.X > 0);
        f.RunUntil(() => you.isDead, 2, "the glass held");
        // The intact pane is hidden by switching off its renderer only. The object itself has to
        // stay active, because the shattered pieces are its child and would vanish with it.
        Assert.False(wrong.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(wrong.Transform.GetChild(0).Owner.ActiveSelf);
        Assert.True(you.finalCam.ActiveSelf);
        Assert.True(you.cam.ActiveSelf);
        Assert.False(you.indicator.ActiveSelf);
        // Needed before the next check, which would pass on an empty list without testing a body.
        Assert.NotEmpty(you.rbs);
        Assert.All(you.rbs, b => Assert.False(b.IsKinematic));
        var fellFrom = you.Transform.Position.Y;
        // The two runs bracket the delay: 3.4 s after the fall there is no panel yet, and at 3.55
        // s there is.
        f.Run(3.4f);
        Assert.False(f.FailShown);
        Assert.True(you.Transform.Position.Y < fellFrom - 5, $"still at y = {you.Transform.Position.Y}");
        f.Run(0.15f);
        Assert.True(f.FailShown);
    }

    [Fact]
    public void The_last_jump_into_the_final_volume_carries_the_player_onto_the_platform_and_wins()
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        var control = f.One<glassCntrl>();
        control.StartGame();
        f.Run(5.5f);
        var you = f.One<glassPlayer>();
        var rows = control.glassParent.Children;
        for (var i = 0; i < rows.Count; i++)
        {
            you.Movement(Safe(rows[i]).Transform.Position.X > 0);
            // Each landing has to be awaited, because a request made in mid-jump is dropped and
            // the loop would then fall out of step with the rows.
            f.RunUntil(() => !you.canJump, 2, $"jump {i + 1} never ended");
            Assert.False(you.isDead);
        }
        // No panels lie ahead of the last row, so the side asked for matters little: the carry
        // onto the platform brings x back to 0.
        you.Movement(false);
        f.RunUntil(() => you.gameOver, 2, "the final volume was never reached");
        var reachedZ = you.Transform.Position.Z;
        Assert.False(you.indicator.ActiveSelf);
        // Accepts the trigger as well as the state, because the animator may not yet have acted on
        // it in the frame where gameOver is seen.
        Assert.True(you.anim.IsInState(AnimStates.JumpGoal) || you.anim.IsTriggerSet(AnimParams.JumpGoal));
        f.Run(1.5f);
        // Carried 4 units on from where the volume was met (a frame before this test saw it), onto the platform,
        // with the camera rig behind.
        Assert.InRange(you.Transform.Position.Z, reachedZ + 4 - 0.1f, reachedZ + 4);
        Assert.Equal(0f, you.Transform.Position.X, 3);
        Assert.Equal(15.4f, you.Transform.Position.Y, 3);
        Assert.Equal(you.Transform.Position.Z, you.camObj.Position.Z, 3);
        Assert.Equal(15.4f, you.camObj.Position.Y, 3);
        Assert.Equal(0f, you.camObj.Position.X, 3);
        // Together with the 1.5 s above this makes 2.9 s without a win panel; the next 0.15 s
        // crosses the three-second mark at which it opens.
        f.Run(1.4f);
        Assert.False(f.WinShown);
        f.Run(0.15f);
        Assert.True(f.WinShown);
        Assert.True(you.popEffect.ActiveSelf);
    }

    /// <summary>The lit path of one play, as a player watching it would note it: true where the right panel lit.</summary>
    private static bool[] WatchPath(StageFixture f)
    {
        var rows = f.One<glassCntrl>().glassParent.Children;
        var seen = new bool?[rows.Count];
        f.One<glassCntrl>().StartGame();
        // Stops as soon as each row has been seen; the limit of 400 frames keeps a row that stays
        // dark from hanging the test.
        for (var t = 0; t < 400 && seen.Any(s => s is null); t++)
        {
            f.Frames(1);
            for (var i = 0; i < rows.Count; i++)
            {
                for (var k = 0; k < 2; k++)
                {
                    var c = rows[i].GetChild(k).Owner.GetComponent<MeshRenderer>()!.Material.Color;
                    if (c.G > 0.99f && c.R < 0.01f)
                    {
                        // Seeing the same panel green on several frames is fine, but the other
                        // side of the row turning green would contradict what was noted.
                        Assert.True(seen[i] is null || seen[i] == (k == 1), $"both panels of row {i + 1} lit");
                        seen[i] = k == 1;
                    }
                }
            }
        }
        // Reports a row that stayed dark as a failed assertion, before Value would throw on it
        // below.
        Assert.All(seen, s => Assert.NotNull(s));
        return seen.Select(s => s!.Value).ToArray();
    }

    [Fact]
    public void Each_play_draws_its_own_path_with_either_panel_of_a_row_as_likely_to_hold()
    {
        var paths = new List<bool[]>();
        for (var seed = 1; seed <= 8; seed++)
        {
            using var f = new StageFixture(SceneNames.TarvoGlass, seed);
            paths.Add(WatchPath(f));
            // The same scene played again in the same run draws anew.
            f.Host.Scenes.Load(SceneNames.TarvoGlass);
            // WatchPath looks the controller up again after this frame, so it starts the newly
            // loaded play and not the finished one.
            f.Frames(1);
            paths.Add(WatchPath(f));
            Assert.NotEqual(paths[^2], paths[^1]);
        }
        Assert.Equal(16, paths.Count);
        // Arrays compare by reference under Distinct, so each path is spelled out as text such as
        // RLLRL to let equal paths be recognised.
        Assert.Equal(paths.Count, paths.Select(p => string.Concat(p.Select(r => r ? 'R' : 'L'))).Distinct().Count());
        // Over 16 plays of 10 rows each side holds about as often as the other.
        var rights = paths.Sum(p => p.Count(r => r));
        // 16 paths of 10 rows make 160 draws, about 80 of them expected on the right; the seeds
        // are fixed, so the count does not vary between runs.
        Assert.InRange(rights, 50, 110);
        for (var row = 0; row < TarvoGlassScene.Rows; row++)
        {
            // An even total could still hide a row stuck on one side, so each row must have held
            // on both sides at least once.
            Assert.Contains(paths, p => p[row]);
            Assert.Contains(paths, p => !p[row]);
        }
    }

    [Fact]
    public void A_jump_takes_a_tenth_of_a_second_to_leave_and_one_second_to_land_with_the_camera_following_forward_and_up()
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        var control = f.One<glassCntrl>();
        control.StartGame();
        f.Run(5.5f);
        var you = f.One<glassPlayer>();
        var rig = you.camObj;
        var right = Safe(control.glassParent.GetChild(0)).Transform.Position.X > 0;
        you.Movement(right);
        var askedAt = f.Host.Clock.Time;
        f.Frames(2);
        Assert.True(you.anim.IsInState(AnimStates.Jump));
        // Still short of the tenth of a second before take-off: the jump animation is already
        // playing while the body has not moved.
        f.Run(0.05f);
        Assert.Equal(0f, you.Transform.Position.Z, 3);
        // Half a second into the movement the player is at the top of the arc, halfway there.
        f.RunUntil(() => you.Transform.Position.Y > 16.25f, 1, "the jump never rose to its top");
        // 0.1 s of waiting plus half of the one-second flight.
        Assert.InRange(f.Host.Clock.Time - askedAt, 0.6 - 0.04, 0.6 + 0.04);
        Assert.InRange(you.Transform.Position.Z, 1.8f, 2.2f);
        Assert.InRange(rig.Position.Y, 16.2f, 16.27f);
        f.RunUntil(() => !you.canJump, 1, "the jump never ended");
        Assert.InRange(f.Host.Clock.Time - askedAt, 1.1 - 0.04, 1.1 + 0.04);
        Assert.Equal(4f, you.Transform.Position.Z, 3);
        Assert.Equal(14.4f, you.Transform.Position.Y, 3);
        Assert.Equal(right ? 1.5f : -1.5f, you.Transform.Position.X, 3);
        Assert.Equal(4f, rig.Position.Z, 3);
        Assert.Equal(14.4f, rig.Position.Y, 3);
        // The rig follows the player forward and up but not sideways, so it stays on the bridge's
        // middle line while the player lands 1.5 to one side.
        Assert.Equal(0f, rig.Position.X, 3);
        Assert.False(you.isDead);
    }

    [Fact]
    public void Every_lit_panel_even_the_farthest_shows_a_column_of_light_tall_enough_to_read_from_the_start()
    {
        using var f = new StageFixture(SceneNames.TarvoGlass);
        var rows = f.One<glassCntrl>().glassParent.Children;
        var cam = f.Host.FindObject("CameraRig")!.Transform.GetChild(0).Owner.GetComponent<Camera>()!;
        // Starts at zero, so a row whose beam never shows fails the height check below as well.
        var tallest = new float[rows.Count];
        f.ClickStart();
        for (var t = 0; t < 6 * 60; t++)
        {
            f.Frames(1);
            for (var i = 0; i < rows.Count; i++)
            {
                var beams = rows[i].Children.Select(p => p.Find(glassCntrl.BeamName)!.Owner).ToList();
                Assert.Equal(2, beams.Count);
                // Only ever over the panel that holds.
                Assert.DoesNotContain(beams, b => b.ActiveInHierarchy && b.Transform.Parent!.Owner.Tag == glassCntrl.BreakTag);
                foreach (var beam in beams.Where(b => b.ActiveInHierarchy))
                {
                    // World scale, because the beam is a child of the panel and inherits the
                    // panel's own scaling.
                    var half = beam.Transform.LossyScale.Y / 2;
                    var low = cam.WorldToScreenPoint(beam.Transform.Position - new Vector3(0, half, 0), 1280, 720);
                    var high = cam.WorldToScreenPoint(beam.Transform.Position + new Vector3(0, half, 0), 1280, 720);
                    // Screen y grows downwards, so the lower end has the larger value. The maximum
                    // over the frames keeps the beam at its tallest.
                    tallest[i] = MathF.Max(tallest[i], low.Y - high.Y);
                }
            }
        }
        for (var i = 0; i < rows.Count; i++)
        {
            Assert.True(tallest[i] >= 24, $"row {i + 1}: the light over it stood {tallest[i]:0} px high");
            Assert.All(rows[i].Children, p => Assert.False(p.Find(glassCntrl.BeamName)!.Owner.ActiveSelf));
        }
    }
}
