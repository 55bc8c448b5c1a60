using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Gameplay_2;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>A racer shot on the glass bridge falls wherever it stands: on a panel it lies down, off one it drops to the ground.</summary>
public class GlassShotFallTests
{
    private const float Frame = 1f / 60f;
    private const float Bridge = SniperGlassScene.BridgeY;

    public static TheoryData<string, Vector3> Spots => new()
    {
        { "on a wrong panel", new Vector3(SniperGlassScene.PanelOffsetX, Bridge, SniperGlassScene.FirstStepZ + SniperGlassScene.StepSpacing) },
        { "between the two panels of a step", new Vector3(0.1f, Bridge, SniperGlassScene.FirstStepZ + SniperGlassScene.StepSpacing) },
        { "beside the bridge", new Vector3(-3.4f, Bridge, SniperGlassScene.FirstStepZ + 2 * SniperGlassScene.StepSpacing) },
        { "between two steps", new Vector3(SniperGlassScene.PanelOffsetX, Bridge, SniperGlassScene.FirstStepZ + 2.5f * SniperGlassScene.StepSpacing) },
    };

    [Theory]
    [MemberData(nameof(Spots))]
    public void A_shot_loser_falls_wherever_it_stands(string where, Vector3 spot)
    {
        var input = new ScriptedInput();
        var host = GameSetup.Start(new GameHostOptions { Seed = 1, Input = input, Ads = new RecordingAds(), Settings = new SettingsStore(), Headless = true }, SceneNames.SniperGlass);
        var manager = host.FindFirst<GameManager_2>()!;
        var rifle = host.FindFirst<ScopeRifle>()!;
        host.RunFor(0.3f);
        manager.TapToStart();
        host.Tick(Frame);

        // Stopped where a landing left it, as a racer that touched a wrong panel is.
        var racer = host.FindAll<RacerController>()[0];
        racer.jumped = true;
        racer.Transform.Position = spot;
        racer.rb!.IsKinematic = true;
        racer.rb.Velocity = Vector3.Zero;
        racer.Loser = true;
        manager.LosersCount = 1;
        host.RunFor(0.2f);

        // Through the real rifle: hold on the field, look at the chest, let go.
        input.Pointer = new Vector2(640, 420);
        host.Tick(Frame);
        input.SetButton(true);
        host.RunFor(0.1f);
        rifle.Transform.EulerAngles = SniperSceneKit.LookingAt(rifle.Transform.Position, spot + new Vector3(0, 1.2f, 0));
        host.Tick(Frame);
        Assert.Equal(racer.Object, rifle.AimedAt());
        input.SetButton(false);
        host.Tick(Frame);
        Assert.True(racer.Dead, where);

        host.RunFor(4f);
        var up = Vector3.Dot(racer.Transform.Up, WorldAxes.Up);
        var y = racer.Transform.Position.Y;
        Assert.True(up < 0.5f, $"{where}: still upright at {racer.Transform.Position} (up {up:F2})");
        // Whatever it fell onto, it rests above the ground instead of dropping through the world.
        Assert.True(y > -1f, $"{where}: fell through the ground to {y:F1}");
    }
}
