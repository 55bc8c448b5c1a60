using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.Sniper;
using SurvivalTrials.Game.Sniper.Gameplay_1;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Tests.Sniper;

/// <summary>
/// What the rules tests of the sniper scenes put round the few contestants they build by hand: the
/// scene kit's own interface, manager wiring and scope arming, so that those parts are wired as in the game.
/// </summary>
internal static class SniperRig
{
    /// <summary>Where the tests hold the pointer: on the touch area, clear of every button.</summary>
    public static readonly Vector2 OnField = new(640, 420);

    /// <summary>The interface of a sniper scene, handed to the manager; the pointer rests on the field.</summary>
    public static SniperSceneKit.Screens Screens(GameHost host, SniperManager manager, ScriptedInput? input = null)
    {
        var screens = SniperSceneKit.Interface(host, "RULES", "");
        SniperSceneKit.WireManager(manager, screens);
        input?.MovePointer(OnField.X, OnField.Y);
        return screens;
    }

    /// <summary>A red-light manager with its interface, sounds, finish line, doll's head, runners' parent and losers window.</summary>
    public static (GameManager Manager, SniperSceneKit.Screens Screens) RedLight(GameHost host, ScriptedInput? input)
    {
        var manager = host.CreateObject("GameManager").AddComponent<GameManager>();
        var screens = Screens(host, manager, input);
        manager.AS = Sound(host, "Shot");
        manager.DollSoundAS = Sound(host, "DollSong");
        manager.FinishLine = host.CreateObject("FinishLine").AddComponent<MeshRenderer>();
        manager.FinishLine.Material = new Material(Color.White);
        manager.LosersTotal = host.CreateObject("LosersTotal").AddComponent<UiText>();
        manager.RemainingLosers = host.CreateObject("RemainingLosers").AddComponent<UiText>();
        manager.RemainingWindow = host.CreateObject("RemainingWindow");
        manager.CharactersParent = host.CreateObject("CharactersParent").Transform;
        manager.DollHead = host.CreateObject("DollHead");
        return (manager, screens);
    }

    public static AudioSource Sound(GameHost host, string name) => host.CreateObject(name).AddComponent<AudioSource>();

    /// <summary>A camera and a rifle model for a rifle of the type <typeparamref name="T"/>, armed by the kit.</summary>
    public static T Rifle<T>(GameHost host, SniperSceneKit.Screens screens, Vector3 position) where T : ScopeRifle, new()
    {
        var camObj = host.CreateObject("Rifle");
        camObj.Transform.Position = position;
        var cam = camObj.AddComponent<Camera>();
        var rifle = camObj.AddComponent<T>();
        SniperSceneKit.ArmScope(rifle, cam, host.CreateObject("RifleModel", camObj.Transform), screens, _ => ScopeTarget.NotMarked);
        return rifle;
    }

    /// <summary>
    /// Holds the pointer on the field, points the raised scope at the contestant (at the first of a few
    /// heights where nobody stands in front) and lets go; false, with no shot, when nobody could be seen.
    /// </summary>
    public static bool AimAndShoot(GameHost host, ScriptedInput input, ScopeRifle rifle, SceneObject target)
    {
        input.MovePointer(OnField.X, OnField.Y);
        input.SetButton(true);
        for (var i = 0; i < 3; i++)
        {
            host.Tick(1f / 60f);
        }
        foreach (var height in new[] { 1.2f, 1.65f, 0.5f })
        {
            rifle.Transform.LookAt(target.Transform.Position + new Vector3(0, height, 0));
            if (rifle.AimedAt() == target)
            {
                input.SetButton(false);
                host.Tick(1f / 60f);
                return true;
            }
        }
        // Let go at the sky: a miss, not a wrong target.
        rifle.Transform.LocalEulerAngles = new Vector3(-35, rifle.Transform.LocalEulerAngles.Y, 0);
        input.SetButton(false);
        host.Tick(1f / 60f);
        return false;
    }

    /// <summary>An animation controller on the graph, an outline switched off and a hit effect, as a figure has.</summary>
    public static (AnimController Animator, OutlineHighlight Outline, ParticleEmitter HitEffect) Parts(SceneObject obj, AnimGraph graph)
    {
        var animator = obj.AddComponent<AnimController>();
        animator.Graph = graph;
        var outline = obj.AddComponent<OutlineHighlight>();
        outline.Enabled = false;
        return (animator, outline, obj.AddComponent<ParticleEmitter>());
    }
}
