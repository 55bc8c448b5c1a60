using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>
/// Sniper plays with nothing but a game pad, through the real scenes: the south button starts, the
/// trigger raises the scope, the right stick aims and letting go of the trigger fires.
/// </summary>
public class SniperPadPlayTests
{
    private const float Frame = 1f / 60f;

    private sealed class PadPlayer
    {
        public required GameHost Host;
        public required ScriptedInput Input;
        public required ScopeRifle Rifle;
        public readonly List<SceneObject> ShotAt = new();

        public void Tap(PadButton button)
        {
            Input.SetPadButton(button, true);
            Host.Tick(Frame);
            Input.SetPadButton(button, false);
            Host.Tick(Frame);
        }

        public bool Over => Host.FindObject("SuccesPanl") is not null || Host.FindObject("FailedPanl") is not null;

        /// <summary>Pulls the trigger, steers the stick onto the target's chest (head or legs when covered) and lets go.</summary>
        public void Shoot(SceneObject target)
        {
            Input.SetPadAxis(PadAxis.RightTrigger, 1f);
            Host.RunFor(0.1f, Frame);
            if (!Rifle.IsScopeUp)
            {
                // The scope may not open now (a green light): let go and wait.
                Input.SetPadAxis(PadAxis.RightTrigger, 0f);
                Host.RunFor(0.2f, Frame);
                return;
            }
            var onTarget = false;
            foreach (var height in new[] { 1.2f, 1.65f, 0.5f })
            {
                var steady = 0;
                for (var frame = 0; frame < 240 && steady < 12 && target.ActiveInHierarchy; frame++)
                {
                    var (yaw, pitch) = AimError(target, height);
                    Input.SetPadAxis(PadAxis.RightX, StickFor(yaw));
                    Input.SetPadAxis(PadAxis.RightY, -StickFor(pitch));
                    Host.Tick(Frame);
                    steady = MathF.Abs(yaw) < 0.4f && MathF.Abs(pitch) < 0.4f && Rifle.AimedAt() == target ? steady + 1 : 0;
                }
                if (steady >= 12)
                {
                    onTarget = true;
                    break;
                }
            }
            if (!onTarget)
            {
                // Covered or gone: look up at the sky before letting go, since letting go always fires.
                Input.SetPadAxis(PadAxis.RightX, 0f);
                for (var frame = 0; frame < 240; frame++)
                {
                    var error = EulerMath.DeltaAngle(Rifle.Transform.LocalEulerAngles.X, SniperBot.SkyPitch);
                    if (MathF.Abs(error) < 2f)
                    {
                        break;
                    }
                    Input.SetPadAxis(PadAxis.RightY, -StickFor(error));
                    Host.Tick(Frame);
                }
            }
            Input.SetPadAxis(PadAxis.RightX, 0f);
            Input.SetPadAxis(PadAxis.RightY, 0f);
            Input.SetPadAxis(PadAxis.RightTrigger, 0f);
            Host.Tick(Frame);
            if (onTarget)
            {
                ShotAt.Add(target);
            }
            for (var frame = 0; frame < 180 && Rifle.IsScopeUp; frame++)
            {
                Host.Tick(Frame);
            }
        }

        // The stick turns the view by the square of its push: ask for a third of the error each frame, raw stick value with its dead zone.
        private static float StickFor(float errorDegrees)
        {
            var perFrame = ScopeRifle.PadAimDegreesPerSecond * Frame;
            var wanted = Math.Min(MathF.Abs(errorDegrees) / 3f, perFrame);
            if (wanted < 1e-4f)
            {
                return 0f;
            }
            var push = MathF.Sqrt(wanted / perFrame);
            return MathF.Sign(errorDegrees) * (InputState.StickDeadZone + (1f - InputState.StickDeadZone) * push);
        }

        private (float Yaw, float Pitch) AimError(SceneObject target, float height)
        {
            var d = target.Transform.Position + new Vector3(0, height, 0) - Rifle.Transform.Position;
            var wantYaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
            var wantPitch = -MathF.Asin(Math.Clamp(d.Y / d.Length(), -1f, 1f)) * 180f / MathF.PI;
            var now = Rifle.Transform.LocalEulerAngles;
            return (EulerMath.DeltaAngle(now.Y, wantYaw), EulerMath.DeltaAngle(now.X, wantPitch));
        }
    }

    [Theory]
    [InlineData(SceneNames.SniperCokis, 1)]
    [InlineData(SceneNames.SniprRun, 1)]
    [InlineData(SceneNames.SniperGlass, 1)]
    public void A_whole_play_is_won_with_only_the_pad(string scene, int seed)
    {
        var input = new ScriptedInput();
        var settings = new SettingsStore();
        var host = GameSetup.Start(new GameHostOptions { Seed = seed, Input = input, Ads = new RecordingAds(), Settings = settings, Headless = true }, scene);
        var player = new PadPlayer { Host = host, Input = input, Rifle = host.FindFirst<ScopeRifle>()!, };
        var manager = host.FindFirst<SniperManager>()!;
        host.RunFor(0.5f);

        // The first press shows the focus on the start button, the second presses it.
        player.Tap(PadButton.South);
        Assert.Equal("StartButton", host.UiEvents.Navigation.Focused?.Object.Name);
        Assert.False(manager.GameStart);
        player.Tap(PadButton.South);
        Assert.True(manager.GameStart);

        for (var t = 0f; t < 300f && !player.Over; t += Frame)
        {
            var target = host.FindAll<ISniperContestant>()
                .Where(c => c.IsMarkedLoser && !c.IsDown)
                .Select(c => ((Component)c).Object)
                .FirstOrDefault(o => o.ActiveInHierarchy);
            if (target is null)
            {
                host.Tick(Frame);
                continue;
            }
            player.Shoot(target);
        }

        Assert.NotNull(host.FindObject("SuccesPanl"));
        Assert.Null(host.FindObject("FailedPanl"));
        Assert.NotEmpty(player.ShotAt);
        Assert.Equal(25, settings.GetInt(SettingsKeys.Coins, 0));
        // Nothing but the pad: the pointer never moved from the corner nor went down.
        Assert.Equal(Vector2.Zero, input.Pointer);
        Assert.False(host.Input.IsHeld());

        // The result screen is walked with the pad too: its NEXT has the focus, south plays the next day.
        host.RunFor(0.2f);
        Assert.Equal("Next", host.UiEvents.Navigation.Focused?.Object.Name);
        player.Tap(PadButton.South);
        host.RunFor(0.2f);
        Assert.Equal(scene, host.Scenes.ActiveName);
        Assert.Null(host.FindObject("SuccesPanl"));
    }

    [Fact]
    public void The_start_button_pauses_and_resumes_and_east_opens_the_pause_as_esc_does()
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 1, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniperCokis);
        var player = new PadPlayer { Host = host, Input = input, Rifle = host.FindFirst<ScopeRifle>()! };
        var pause = host.FindFirst<PausePanel>()!;
        host.RunFor(0.5f);
        host.FindFirst<SniperManager>()!.TapToStart();
        host.RunFor(0.5f);

        player.Tap(PadButton.Start);
        Assert.True(pause.IsOpen);
        Assert.Equal(0f, host.Clock.TimeScale);
        // The pad player lands on RESUME; south presses it.
        Assert.Equal(pause.resumeButton, host.UiEvents.Navigation.Focused);
        player.Tap(PadButton.South);
        Assert.False(pause.IsOpen);

        player.Tap(PadButton.Start);
        player.Tap(PadButton.Start);
        Assert.False(pause.IsOpen);
        Assert.Equal(1f, host.Clock.TimeScale);

        // East is the back key: the frame hands it to the pause as it does Esc, and a second press closes it.
        player.Tap(PadButton.East);
        Assert.True(pause.IsOpen);
        player.Tap(PadButton.East);
        Assert.False(pause.IsOpen);
    }
}
