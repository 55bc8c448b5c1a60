using System.Globalization;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// Builds humanoids from primitives: a body pivot over the feet, hips, chest, head with hair and
/// eyes, arms and legs in two segments each, hands and shoes, and the suit's number on the back.
/// The object faces +Z and stands with its feet at its origin, about 1.8 m tall.
/// </summary>
public static class HumanoidBuilder
{
    public const float HipHeight = 0.97f;
    public const float UpperArm = 0.3f;
    public const float Forearm = 0.29f;
    public const float Thigh = 0.44f;
    public const float Shin = 0.42f;

    /// <summary>Builds a contestant playing <paramref name="graph"/> (null: a still figure without a controller).</summary>
    public static Humanoid Build(GameHost host, string name, HumanoidLook look, AnimGraph? graph, Transform? parent = null)
    {
        var root = host.CreateObject(name, parent);
        var humanoid = root.AddComponent<Humanoid>();
        humanoid.Look = look;
        if (graph is not null)
        {
            var anim = root.AddComponent<AnimController>();
            anim.Graph = graph;
            humanoid.Controller = anim;
        }

        var outfit = new Material(look.Outfit) { Name = "Outfit" };
        var skin = new Material(look.Skin) { Name = "Skin" };
        var hair = new Material(look.Hair) { Name = "Hair" };
        var shoes = new Material(look.Shoes) { Name = "Shoes" };
        var trim = new Material(look.Trim) { Name = "Trim" };
        var eyes = new Material(new Color(0.08f, 0.07f, 0.07f)) { Name = "Eyes" };
        humanoid.OutfitMaterial = outfit;
        humanoid.SkinMaterial = skin;

        var j = new HumanoidJoints();
        j.Body = Joint(host, "Body", root.Transform, Vector3.Zero);
        j.Hips = Joint(host, "Hips", j.Body, new Vector3(0, HipHeight, 0));
        Mesh(humanoid, j.Hips.Owner, PrimitiveShape.Box, outfit, new Vector3(0.34f, 0.2f, 0.21f), new Vector3(0, -0.03f, 0));

        j.Chest = Joint(host, "Chest", j.Hips, new Vector3(0, 0.06f, 0));
        humanoid.BodyRenderer = Mesh(humanoid, j.Chest.Owner, PrimitiveShape.Box, outfit, new Vector3(0.4f, 0.5f, 0.23f), new Vector3(0, 0.26f, 0));
        var collar = host.CreateObject("Collar", j.Chest);
        Mesh(humanoid, collar, PrimitiveShape.Box, trim, new Vector3(0.2f, 0.05f, 0.235f), new Vector3(0, 0.5f, 0));

        j.Head = Joint(host, "Head", j.Chest, new Vector3(0, 0.52f, 0));
        Mesh(humanoid, j.Head.Owner, PrimitiveShape.Sphere, skin, new Vector3(0.25f, 0.27f, 0.25f), new Vector3(0, 0.15f, 0));
        var cap = host.CreateObject("Hair", j.Head);
        Mesh(humanoid, cap, PrimitiveShape.Sphere, hair, new Vector3(0.27f, 0.2f, 0.27f), new Vector3(0, 0.21f, -0.018f));
        if (look.LongHair)
        {
            var tail = host.CreateObject("LongHair", j.Head);
            Mesh(humanoid, tail, PrimitiveShape.Box, hair, new Vector3(0.23f, 0.26f, 0.07f), new Vector3(0, 0.07f, -0.11f));
        }
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = host.CreateObject(side < 0 ? "EyeL" : "EyeR", j.Head);
            Mesh(humanoid, eye, PrimitiveShape.Sphere, eyes, new Vector3(0.035f, 0.045f, 0.03f), new Vector3(0.052f * side, 0.165f, 0.115f));
        }

        j.ShoulderL = Arm(host, humanoid, "L", j.Chest, -1, outfit, trim, skin, out j.ElbowL, out j.HandL);
        j.ShoulderR = Arm(host, humanoid, "R", j.Chest, 1, outfit, trim, skin, out j.ElbowR, out j.HandR);
        j.HipL = Leg(host, humanoid, "L", j.Hips, -1, outfit, shoes, out j.KneeL, out j.FootL);
        j.HipR = Leg(host, humanoid, "R", j.Hips, 1, outfit, shoes, out j.KneeR, out j.FootR);

        if (look.Number > 0)
        {
            var text = look.Number.ToString("000", CultureInfo.InvariantCulture);
            // On the back only: a label shows through the body it is printed on, so a second one on the chest would show on the back too.
            humanoid.AddNumberLabel(Number(host, j.Chest, "NumberBack", text, new Vector3(0, 0.3f, -0.122f), 180f, 0.15f, look.Trim));
        }

        humanoid.Bind(j);
        if (humanoid.Controller is not null)
        {
            humanoid.Refresh();
        }
        return humanoid;
    }

    /// <summary>Body radius and weight of the physics body <see cref="AddBody"/> gives a humanoid.</summary>
    public const float BodyRadius = 0.25f;
    public const float BodyHeight = 1.8f;
    public const float BodyMass = 20f;

    /// <summary>
    /// Gives the humanoid a kinematic capsule body (it follows the transform until made dynamic) and
    /// its limp fall. Returns the body, which scenes collect as the character's ragdoll bodies.
    /// </summary>
    public static Rigidbody AddBody(Humanoid humanoid, float mass = BodyMass)
    {
        var obj = humanoid.Object;
        var capsule = obj.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        capsule.Center = new Vector3(0, BodyHeight * 0.5f, 0);
        var body = obj.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.IsKinematic = true;
        AddRagdoll(humanoid);
        return body;
    }

    /// <summary>Gives the humanoid its limp fall (without a physics body it falls by itself).</summary>
    public static HumanoidRagdoll AddRagdoll(Humanoid humanoid)
    {
        var ragdoll = humanoid.Ragdoll ?? humanoid.Object.AddComponent<HumanoidRagdoll>();
        humanoid.Ragdoll = ragdoll;
        return ragdoll;
    }

    /// <summary>Makes a bare joint: an object at <paramref name="localPosition"/> under <paramref name="parent"/>.</summary>
    internal static Transform Joint(GameHost host, string name, Transform parent, Vector3 localPosition)
    {
        var o = host.CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        return o.Transform;
    }

    /// <summary>Gives an object a primitive mesh of the given size, placed by <paramref name="offset"/> inside it.</summary>
    internal static MeshRenderer Mesh(Humanoid owner, SceneObject obj, PrimitiveShape shape, Material material, Vector3 size, Vector3 offset)
    {
        var mr = obj.AddComponent<MeshRenderer>();
        mr.Shape = shape;
        mr.Material = material;
        // Capsules and cylinders are two units tall.
        var scale = shape is PrimitiveShape.Capsule or PrimitiveShape.Cylinder ? size with { Y = size.Y * 0.5f } : size;
        mr.MeshOffset = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateTranslation(offset);
        owner.AddRenderer(mr);
        return mr;
    }

    private static Transform Arm(GameHost host, Humanoid h, string side, Transform chest, int sign, Material sleeve, Material cuff, Material skin,
        out Transform? elbow, out Transform? hand)
    {
        var shoulder = Joint(host, "Shoulder" + side, chest, new Vector3(0.245f * sign, 0.46f, 0));
        Mesh(h, shoulder.Owner, PrimitiveShape.Capsule, sleeve, new Vector3(0.12f, UpperArm + 0.06f, 0.12f), new Vector3(0, -UpperArm * 0.5f, 0));
        elbow = Joint(host, "Elbow" + side, shoulder, new Vector3(0, -UpperArm, 0));
        Mesh(h, elbow.Owner, PrimitiveShape.Capsule, sleeve, new Vector3(0.105f, Forearm, 0.105f), new Vector3(0, -Forearm * 0.5f + 0.01f, 0));
        var band = host.CreateObject("Cuff" + side, elbow);
        Mesh(h, band, PrimitiveShape.Cylinder, cuff, new Vector3(0.112f, 0.035f, 0.112f), new Vector3(0, -Forearm + 0.04f, 0));
        hand = Joint(host, "Hand" + side, elbow, new Vector3(0, -Forearm, 0));
        Mesh(h, hand.Owner, PrimitiveShape.Sphere, skin, new Vector3(0.095f, 0.11f, 0.07f), new Vector3(0, -0.035f, 0));
        return shoulder;
    }

    private static Transform Leg(GameHost host, Humanoid h, string side, Transform hips, int sign, Material trousers, Material shoes,
        out Transform? knee, out Transform? foot)
    {
        var hip = Joint(host, "Hip" + side, hips, new Vector3(0.095f * sign, -0.07f, 0));
        Mesh(h, hip.Owner, PrimitiveShape.Capsule, trousers, new Vector3(0.16f, Thigh + 0.06f, 0.16f), new Vector3(0, -Thigh * 0.5f, 0));
        knee = Joint(host, "Knee" + side, hip, new Vector3(0, -Thigh, 0));
        Mesh(h, knee.Owner, PrimitiveShape.Capsule, trousers, new Vector3(0.13f, Shin, 0.13f), new Vector3(0, -Shin * 0.5f + 0.02f, 0));
        foot = Joint(host, "Foot" + side, knee, new Vector3(0, -Shin, 0));
        Mesh(h, foot.Owner, PrimitiveShape.Box, shoes, new Vector3(0.11f, 0.08f, 0.25f), new Vector3(0, -0.0f, 0.045f));
        return hip;
    }

    private static TextLabel3D Number(GameHost host, Transform chest, string name, string text, Vector3 at, float yaw, float size, Color color)
    {
        var o = host.CreateObject(name, chest);
        o.Transform.LocalPosition = at;
        o.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var label = o.AddComponent<TextLabel3D>();
        label.Text = text;
        label.Size = size;
        label.Color = color;
        label.FaceCamera = false;
        return label;
    }
}
