using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Sniper;

namespace SurvivalTrials.Game.Scenes.Sniper;

/// <summary>
/// The people of the sniper scenes: a contestant in a tracksuit with a number, standing on its
/// object's origin and facing its forward axis, and the animation graphs they play.
/// </summary>
public static class SniperFigures
{
    public const float Height = 1.8f;

    public static readonly Color[] Tracksuits =
    {
        new(0.1f, 0.55f, 0.45f), new(0.12f, 0.5f, 0.4f), new(0.16f, 0.6f, 0.5f),
    };

    public static readonly Color Skin = new(0.93f, 0.76f, 0.6f);

    /// <summary>A contestant figure with a hit box on the contestant layer, a number plate and a marker word.</summary>
    public static (SceneObject Figure, AnimController Animator, OutlineHighlight Outline, MarkerLabel Marker) Person(GameHost host, Transform? parent, string name, int number, Color suit)
    {
        var obj = host.CreateObject(name, parent);
        obj.Layer = SniperSceneKit.ContestantLayer;
        BodyParts(host, obj.Transform, suit);
        // The number sits on the back and the chest, as on the show's tracksuits.
        var plate = host.CreateObject("Number", obj.Transform);
        plate.Transform.LocalPosition = new Vector3(0, 2.05f, 0);
        var numberLabel = plate.AddComponent<TextLabel3D>();
        numberLabel.Text = number.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
        numberLabel.Size = 0.28f;
        numberLabel.Backdrop = new Color(0, 0, 0, 0.45f);

        var collider = obj.AddComponent<BoxCollider>();
        collider.Center = new Vector3(0, Height / 2, 0);
        collider.Size = new Vector3(0.8f, Height, 0.5f);

        var animator = obj.AddComponent<AnimController>();
        var outline = obj.AddComponent<OutlineHighlight>();
        outline.Enabled = false;

        var markerObj = host.CreateObject("Marker", obj.Transform);
        markerObj.Transform.LocalPosition = new Vector3(0, 2.5f, 0);
        var markerLabel = markerObj.AddComponent<TextLabel3D>();
        markerLabel.Size = 0.42f;
        markerLabel.Backdrop = new Color(0, 0, 0, 0.6f);
        markerLabel.Enabled = false;
        var marker = obj.AddComponent<MarkerLabel>();
        marker.label = markerLabel;
        return (obj, animator, outline, marker);
    }

    /// <summary>The meshes of one look of a contestant, grouped under "Body" so that looks can be swapped.</summary>
    public static SceneObject BodyParts(GameHost host, Transform parent, Color suit)
    {
        var body = host.CreateObject("Body", parent);
        var t = body.Transform;
        var shirt = new Color(suit.R * 0.85f, suit.G * 0.85f, suit.B * 0.85f);
        SniperSceneKit.Block(host, "LegL", t, new Vector3(-0.14f, 0.42f, 0), new Vector3(0.2f, 0.84f, 0.22f), suit);
        SniperSceneKit.Block(host, "LegR", t, new Vector3(0.14f, 0.42f, 0), new Vector3(0.2f, 0.84f, 0.22f), suit);
        SniperSceneKit.Block(host, "Torso", t, new Vector3(0, 1.12f, 0), new Vector3(0.52f, 0.62f, 0.3f), shirt);
        SniperSceneKit.Block(host, "ArmL", t, new Vector3(-0.34f, 1.08f, 0), new Vector3(0.14f, 0.6f, 0.16f), suit);
        SniperSceneKit.Block(host, "ArmR", t, new Vector3(0.34f, 1.08f, 0), new Vector3(0.14f, 0.6f, 0.16f), suit);
        SniperSceneKit.Block(host, "Head", t, new Vector3(0, 1.6f, 0), new Vector3(0.34f, 0.36f, 0.34f), Skin, PrimitiveShape.Sphere);
        return body;
    }

    /// <summary>A burst of red drops for a hit.</summary>
    public static ParticleEmitter HitEffect(GameHost host, Transform parent)
    {
        var obj = host.CreateObject("HitEffect", parent);
        obj.Transform.LocalPosition = new Vector3(0, 1.3f, 0);
        var fx = obj.AddComponent<ParticleEmitter>();
        fx.BurstCount = 40;
        fx.Speed = 3.5f;
        fx.Lifetime = 0.9f;
        fx.Size = 0.07f;
        fx.Palette = new[] { new Color(0.75f, 0.05f, 0.05f), new Color(0.55f, 0.02f, 0.02f) };
        return fx;
    }

    /// <summary>Runners of the red light: run, stand (in a drawn freeze pose), cheer and fall.</summary>
    public static AnimGraph RunnerGraph()
    {
        var g = new AnimGraph("Runner");
        g.AddBool("Run").AddBool("Idle").AddBool("Vectory").AddBool("Dying");
        g.AddState("Idle", "Idle");
        g.AddState("Run", "Run", 0.7f);
        g.AddState("Victory", "Victory");
        g.AddState("Dying", "Die", 1.2f, loop: false);
        g.AddTransition("Idle", "Run").When("Run");
        g.AddTransition("Run", "Idle").When("Idle");
        g.AddAnyStateTransition("Victory").When("Vectory").WhenNot("Dying");
        g.AddAnyStateTransition("Dying").When("Dying");
        return g;
    }

    /// <summary>The freeze poses: the runner graph showing another still pose in place of the plain idle.</summary>
    public static List<AnimGraph> FreezePoses(AnimGraph runner) => new()
    {
        new AnimOverride("Freeze1", runner).Override("Idle", "Freeze1"),
        new AnimOverride("Freeze2", runner).Override("Idle", "Freeze2"),
        new AnimOverride("Freeze3", runner).Override("Idle", "Freeze3"),
    };

    /// <summary>Racers of the glass bridge: walk, jump (with its end event), stand, cheer and fall.</summary>
    public static AnimGraph RacerGraph()
    {
        var g = new AnimGraph("Racer");
        g.AddBool("Walk").AddBool("Jump").AddBool("Idle").AddBool("Vectory").AddBool("Dying");
        g.AddState("Idle", "Idle");
        g.AddState("Walk", "Walk", 0.9f);
        g.AddState("Jump", "Jump", 1.1f, loop: false).AddEvent(1f, Game.Sniper.Gameplay_2.AnimationEvents.JumpEndEvent);
        g.AddState("Victory", "Victory");
        g.AddState("Dying", "Fall", 1f);
        g.AddAnyStateTransition("Jump").When("Jump").WhenNot("Dying");
        g.AddTransition("Jump", "Idle").When("Idle").WhenNot("Jump");
        g.AddTransition("Idle", "Walk").When("Walk");
        g.AddTransition("Walk", "Idle").WhenNot("Walk");
        g.AddAnyStateTransition("Victory").When("Vectory").WhenNot("Dying");
        g.AddAnyStateTransition("Dying").When("Dying");
        return g;
    }

    /// <summary>Contestants of the losers pick: stand, cry, cheer and fall.</summary>
    public static AnimGraph CrowdGraph()
    {
        var g = new AnimGraph("Crowd");
        g.AddBool("Cry").AddBool("Vectory").AddBool("Dying");
        g.AddState("Idle", "Idle");
        g.AddState("Cry", "Cry");
        g.AddState("Victory", "Dance");
        g.AddState("Dying", "Die", 1.2f, loop: false);
        g.AddTransition("Idle", "Cry").When("Cry").WhenNot("Dying");
        g.AddTransition("Idle", "Victory").When("Vectory");
        g.AddAnyStateTransition("Dying").When("Dying");
        return g;
    }
}
