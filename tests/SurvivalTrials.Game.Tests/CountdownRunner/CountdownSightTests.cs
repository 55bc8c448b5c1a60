using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.CountdownRunner;
using SurvivalTrials.Game.Tests.Sniper;

namespace SurvivalTrials.Game.Tests.CountdownRunner;

/// <summary>What the player sees of the play: the runners' plates and the streaks of the guards' shots.</summary>
public class CountdownSightTests
{
    [Fact]
    public void A_plate_shows_only_for_a_living_runner_within_reading_distance_of_the_camera()
    {
        var f = new CountdownField();
        var cam = f.Host.CreateObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 0, -10);
        var sight = f.Host.CreateObject("Plates").AddComponent<PlateSight>();
        sight.camera = cam;
        // Distances from the camera to each plate (2.2 m up): too near, readable, readable but shot, too far.
        (float Z, bool Shot, bool Shown)[] cases =
        {
            (-8f, false, false),
            (-2f, false, true),
            (-2f, true, false),
            (12f, false, false),
        };
        foreach (var (z, shot, _) in cases)
        {
            var runner = f.AddRunner(new Vector3(0, 0, z));
            runner.isDying = shot;
            sight.runners.Add(runner);
            sight.plates.Add(NamePlate.Create(f.Host, runner.Transform, 2.2f));
        }

        f.Tick();
        Assert.Equal(cases.Select(c => c.Shown), sight.plates.Select(p => p.Object.ActiveSelf));

        // The camera walks on and turns round: the one that was too near comes into reading distance,
        // the one that was too far is now behind it.
        cam.Transform.Position = new Vector3(0, 0, 6);
        cam.Transform.EulerAngles = new Vector3(0, 180, 0);
        f.Tick();
        Assert.Equal(new[] { true, true, false, false }, sight.plates.Select(p => p.Object.ActiveSelf));
    }

    [Fact]
    public void A_plate_that_an_edge_of_the_window_would_cut_is_hidden()
    {
        var f = new CountdownField();
        var cam = f.Host.CreateObject("Camera").AddComponent<Camera>();
        cam.FieldOfView = 60f;
        cam.Transform.Position = new Vector3(0, 2.2f, -10);
        var sight = f.Host.CreateObject("Plates").AddComponent<PlateSight>();
        sight.camera = cam;
        // Ten metres ahead a 60 degree view of a 16:9 window reaches 10 x tan 30 x 16/9 = 10.3 m to each side;
        // a plate with a short name and its badge is about 2 m wide.
        (float X, bool Shown)[] cases =
        {
            (0f, true),
            (6f, true),
            (-6f, true),
            (9.8f, false),
            (-9.8f, false),
            (13f, false),
        };
        foreach (var (x, _) in cases)
        {
            var runner = f.AddRunner(new Vector3(x, 0, 0));
            sight.runners.Add(runner);
            var plate = NamePlate.Create(f.Host, runner.Transform, 2.2f, "Ana");
            sight.plates.Add(plate);
        }

        f.Tick();
        Assert.Equal(cases.Select(c => c.Shown), sight.plates.Select(p => p.Object.ActiveSelf));
    }

    [Theory]
    [InlineData("pointer moved with no button", false)]
    [InlineData("drag", true)]
    [InlineData("A key while standing", true)]
    [InlineData("A key while walking", false)]
    public void The_camera_follows_the_player_and_swings_round_it_on_a_drag_or_on_the_keys_while_standing(string how, bool swings)
    {
        var f = new CountdownField();
        var cam = f.Host.CreateObject("Camera").AddComponent<Camera>();
        cam.Transform.Position = CountdownField.PlayerStart + new Vector3(0, 3.8f, -7f);
        var follow = cam.Object.AddComponent<CameraScripts>();
        follow.player = f.Player.Object;
        follow.walker = f.Player;
        f.Input.Pointer = new Vector2(300, 600);
        f.Tick();
        var before = follow.offset;

        switch (how)
        {
            case "pointer moved with no button":
                f.Input.Pointer = new Vector2(500, 600);
                f.Tick(3);
                break;
            case "drag":
                f.Input.SetButton(true);
                f.Tick();
                f.Input.Pointer = new Vector2(340, 600);
                f.Tick(3);
                f.Input.SetButton(false);
                break;
            default:
                f.Hold(how.EndsWith("walking", StringComparison.Ordinal));
                f.Tick();
                f.Input.SetKey(Key.A, true);
                f.Tick(20);
                f.Input.SetKey(Key.A, false);
                break;
        }
        f.Hold(false);
        f.Tick();

        var turned = MathF.Abs(MathF.Atan2(follow.offset.X, follow.offset.Z) - MathF.Atan2(before.X, before.Z)) * 180f / MathF.PI;
        if (swings)
        {
            Assert.True(turned > 2f, $"{how}: the view turned {turned:0.00} degrees");
        }
        else
        {
            Assert.True(turned < 0.01f, $"{how}: the view turned {turned:0.00} degrees");
        }
        // Round the player, at the same distance and height, wherever the player went.
        Assert.Equal(before.Length(), follow.offset.Length(), 3);
        Assert.Equal(before.Y, follow.offset.Y, 3);
        Assert.True(Vector3.Distance(f.Player.Transform.Position + follow.offset, cam.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Every_guard_shot_leaves_a_streak_from_its_muzzle_to_the_runner_hit_for_a_moment()
    {
        var host = GameSetup.Start(new GameHostOptions { Seed = 5, Input = new ScriptedInput(), Ads = new RecordingAds(), Settings = new SettingsStore(), Autoplay = true, Headless = true }, SceneNames.TarvoRunner);
        var aims = host.FindAll<GuardAim>();
        Assert.Equal(4, aims.Count);
        var seen = new Dictionary<GuardAim, int>();
        for (var t = 0f; t < 10f; t += 1f / 60f)
        {
            host.Tick(1f / 60f);
            foreach (var aim in aims)
            {
                var streak = aim.tracer;
                if (!streak.Object.ActiveSelf)
                {
                    continue;
                }
                // From the rifle as drawn to the chest of the one it was fired at, while it lasts.
                Assert.Equal(0, aim.guard.nomprtshot);
                var hit = aim.guard.LastTarget!;
                Assert.Equal(aim.muzzle.Position, streak.Points[0]);
                Assert.Equal(hit.Position + GuardAim.ChestHeight, streak.Points[1]);
                seen[aim] = seen.GetValueOrDefault(aim) + 1;
            }
        }
        // Each guard fired once in the first red, and its streak lasted a quarter second (15 frames).
        Assert.All(aims, a => Assert.InRange(seen.GetValueOrDefault(a), 14, 16));
    }
}
