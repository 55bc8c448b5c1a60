using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// Builds the giant doll: the humanoid scaled up, in an orange pinafore over a yellow shirt, with
/// black hair in two bunches. Its head ("DollHead") carries its own controller (bools "Forward" and
/// "Backward", switched off until a scene turns it on) and, as its first child, the red eyes that
/// show while it watches. The doll faces +Z; face it away from the field.
/// </summary>
public static class DollBuilder
{
    public const string HeadName = "DollHead";
    public const string WatchMarkerName = "WatchingEyes";
    public const float DefaultScale = 3.2f;

    private static readonly Color Shirt = Color.FromHex("#F6CF3A");
    private static readonly Color Pinafore = Color.FromHex("#F07E26");
    private static readonly Color Skin = Color.FromHex("#F6DCCB");
    private static readonly Color Socks = Color.FromHex("#F4F4F4");

    public static Doll Build(GameHost host, string name = "Doll", Transform? parent = null, float scale = DefaultScale)
    {
        var look = new HumanoidLook(Skin, Pinafore, Shirt, Color.FromHex("#141010"), Color.FromHex("#1A1A1A"), 0);
        var h = HumanoidBuilder.Build(host, name, look, graph: null, parent);
        h.Transform.LocalScale = new Vector3(scale);

        var shirt = new Material(Shirt) { Name = "Shirt" };
        var skin = h.SkinMaterial;
        var socks = new Material(Socks) { Name = "Socks" };
        foreach (var r in h.Renderers)
        {
            switch (r.Object.Name)
            {
                case "Chest":
                case "ShoulderL":
                case "ShoulderR":
                case "ElbowL":
                case "ElbowR":
                    r.Material = shirt;
                    break;
                case "HipL":
                case "HipR":
                    r.Material = skin;
                    break;
                case "KneeL":
                case "KneeR":
                    r.Material = socks;
                    break;
                case "Hips":
                    // The skirt of the pinafore.
                    r.Shape = PrimitiveShape.Cone;
                    r.MeshOffset = Matrix4x4.CreateScale(0.66f, 0.5f, 0.56f) * Matrix4x4.CreateTranslation(0, -0.2f, 0);
                    break;
            }
        }
        var bib = host.CreateObject("Bib", h.Chest);
        HumanoidBuilder.Mesh(h, bib, PrimitiveShape.Box, h.OutfitMaterial, new Vector3(0.3f, 0.32f, 0.27f), new Vector3(0, 0.17f, 0));

        var head = h.Head;
        head.Owner.Name = HeadName;
        var hair = new Material(look.Hair) { Name = "Hair" };
        var watch = new Material(new Color(1f, 0.1f, 0.05f)) { Name = "Watching", Emission = new Color(1f, 0.1f, 0.05f), Unlit = true };

        // The first child of the head is what the scenes show while the doll watches.
        var marker = host.CreateObject(WatchMarkerName, head);
        marker.Transform.SiblingIndex = 0;
        for (var side = -1; side <= 1; side += 2)
        {
            var eye = host.CreateObject(side < 0 ? "RedEyeL" : "RedEyeR", marker.Transform);
            HumanoidBuilder.Mesh(h, eye, PrimitiveShape.Sphere, watch, new Vector3(0.045f, 0.05f, 0.03f), new Vector3(0.052f * side, 0.165f, 0.122f));
        }
        marker.SetActive(false);

        for (var side = -1; side <= 1; side += 2)
        {
            var bunch = host.CreateObject(side < 0 ? "BunchL" : "BunchR", head);
            HumanoidBuilder.Mesh(h, bunch, PrimitiveShape.Sphere, hair, new Vector3(0.1f, 0.12f, 0.1f), new Vector3(0.15f * side, 0.2f, -0.03f));
        }
        var fringe = host.CreateObject("Fringe", head);
        HumanoidBuilder.Mesh(h, fringe, PrimitiveShape.Box, hair, new Vector3(0.22f, 0.06f, 0.06f), new Vector3(0, 0.25f, 0.1f));

        var headAnim = head.Owner.AddComponent<AnimController>();
        headAnim.Graph = CharacterGraphs.DollHead;
        headAnim.Enabled = false;
        head.Owner.AddComponent<DollHeadRig>();

        var doll = h.Object.AddComponent<Doll>();
        doll.Humanoid = h;
        doll.HeadController = headAnim;
        return doll;
    }
}
