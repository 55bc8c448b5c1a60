using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Effects;

namespace SurvivalTrials.Game.Sniper;

/// <summary>
/// The contestants of the sniper scenes: a numbered humanoid on the contestant layer with a hit box,
/// an outline, a word over its head that says when it is marked, and a hit effect.
/// </summary>
public static class SniperFigures
{
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1720", Justification = "Object is the engine's word for a component's scene object, as on every component.")]
    public sealed record Figure(Humanoid Humanoid, AnimController Animator, OutlineHighlight Outline, MarkerLabel Marker, ParticleEmitter HitEffect)
    {
        public SceneObject Object => Humanoid.Object;
    }

    public static readonly Color LoserWordColour = new(1f, 0.25f, 0.25f);

    public static Figure Person(GameHost host, Transform? parent, string name, int number, AnimGraph graph)
    {
        var look = HumanoidLook.RandomContestant(host.EffectsRandom, number);
        var humanoid = HumanoidBuilder.Build(host, name, look, graph, parent);
        var obj = humanoid.Object;
        obj.Layer = SniperSceneKit.ContestantLayer;

        // The shot's target: a box round the standing figure.
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0, HumanoidBuilder.BodyHeight / 2, 0);
        box.Size = new Vector3(0.7f, HumanoidBuilder.BodyHeight, 0.45f);

        var outline = obj.AddComponent<OutlineHighlight>();
        outline.Enabled = false;

        var markerObj = host.CreateObject("Marker", obj.Transform);
        markerObj.Transform.LocalPosition = new Vector3(0, 2.35f, 0);
        var word = markerObj.AddComponent<TextLabel3D>();
        word.Size = 0.55f;
        word.Backdrop = new Color(0, 0, 0, 0.6f);
        // A tag must read even behind the contestants in front.
        word.DrawOverWorld = true;
        word.Enabled = false;
        var marker = obj.AddComponent<MarkerLabel>();
        marker.label = word;

        var fx = ParticlePresets.Create(host, EffectKind.Blood, obj.Transform, new Vector3(0, 1.35f, 0));
        return new Figure(humanoid, humanoid.Controller!, outline, marker, fx);
    }

    /// <summary>Small things worn on the head, one shown per racer, so that racers in line tell apart.</summary>
    public static List<SceneObject> HeadLooks(GameHost host, Humanoid humanoid)
    {
        var head = humanoid.Head;
        var bare = host.CreateObject("Bare", head);
        var cap = SceneBlocks.Block(host, "Cap", head, new Vector3(0, 0.3f, 0.02f), new Vector3(0.29f, 0.06f, 0.3f), new Color(0.85f, 0.2f, 0.25f), PrimitiveShape.Cylinder);
        var band = SceneBlocks.Block(host, "Headband", head, new Vector3(0, 0.24f, 0), new Vector3(0.27f, 0.045f, 0.27f), new Color(1f, 0.85f, 0.2f));
        return new List<SceneObject> { bare, cap.Object, band.Object };
    }
}
