/*
 * Dresses a shared humanoid as a guard and arms it. Build gets the figure already wired to the
 * guard graph, hangs a hood and a mark on the head, then has BuildRifle assemble a rifle under the
 * chest. BuildRifle also gives the humanoid the rifle's two holds and its transform, and from then
 * on the humanoid's pose code moves the rifle, not this class.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Characters;

/// <summary>The mark on a guard's mask, which tells its rank at a glance.</summary>
public enum GuardMark
{
    Circle,
    Triangle,
    Square,
}

/// <summary>
/// Builds a guard: the humanoid in a pink jumpsuit with a hood and a black mask carrying a white
/// mark, and a rifle that the rig holds across the chest or raises to aim (float "Blend") and
/// fires (trigger "Fire").
/// </summary>
public static class GuardBuilder
{
    /// <summary>
    /// Both holds are in the chest's space, and Humanoid.Apply blends them by the pose's
    /// RifleRaise: 0.5 gives (0.08, 0.335, 0.22).
    /// </summary>
    private static readonly Vector3 RestPosition = new(0.03f, 0.24f, 0.2f);
    private static readonly Vector3 AimPosition = new(0.13f, 0.43f, 0.24f);

    public static Humanoid Build(GameHost host, string name, GuardMark mark, Transform? parent = null)
    {
        var h = HumanoidBuilder.Build(host, name, HumanoidLook.Guard, CharacterGraphs.Guard, parent);
        // Humanoid.Dress recolours materials by the names "Hair", "Shoes" and "Trim", so parts
        // named "Mark" and "Hood" keep their colours when the guard is dressed again.
        var white = new Material(Color.White) { Name = "Mark" };
        var hood = new Material(HumanoidLook.Guard.Hair) { Name = "Hood" };

        var hoodObj = host.CreateObject("Hood", h.Head);
        HumanoidBuilder.Mesh(h, hoodObj, PrimitiveShape.Sphere, hood, new Vector3(0.3f, 0.31f, 0.29f), new Vector3(0, 0.15f, -0.03f));
        var markObj = host.CreateObject("Mark", h.Head);
        // Square takes the default arm, as would an undefined value. The disc is thin along Y, the
        // other two along Z, hence the extra turn for the circle below.
        var (shape, size) = mark switch
        {
            GuardMark.Circle => (PrimitiveShape.Cylinder, new Vector3(0.09f, 0.02f, 0.09f)),
            GuardMark.Triangle => (PrimitiveShape.Cone, new Vector3(0.1f, 0.09f, 0.02f)),
            _ => (PrimitiveShape.Box, new Vector3(0.085f, 0.085f, 0.02f)),
        };
        markObj.Transform.LocalPosition = new Vector3(0, 0.16f, 0.124f);
        if (mark == GuardMark.Circle)
        {
            // A flat disc turned to face forward.
            markObj.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        }
        HumanoidBuilder.Mesh(h, markObj, shape, white, size, Vector3.Zero);

        BuildRifle(host, h);
        return h;
    }

    private static void BuildRifle(GameHost host, Humanoid h)
    {
        var metal = new Material(new Color(0.12f, 0.12f, 0.13f)) { Name = "Gunmetal" };
        var wood = new Material(new Color(0.36f, 0.22f, 0.12f)) { Name = "Stock" };

        var rifle = host.CreateObject("Rifle", h.Chest);
        HumanoidBuilder.Mesh(h, rifle, PrimitiveShape.Box, metal, new Vector3(0.07f, 0.09f, 0.32f), new Vector3(0, 0, 0.06f));
        var stock = host.CreateObject("Stock", rifle.Transform);
        HumanoidBuilder.Mesh(h, stock, PrimitiveShape.Box, wood, new Vector3(0.06f, 0.11f, 0.24f), new Vector3(0, -0.02f, -0.2f));
        var magazine = host.CreateObject("Magazine", rifle.Transform);
        magazine.Transform.LocalPosition = new Vector3(0, -0.1f, 0.1f);
        magazine.Transform.LocalEulerAngles = new Vector3(-15, 0, 0);
        HumanoidBuilder.Mesh(h, magazine, PrimitiveShape.Box, metal, new Vector3(0.05f, 0.15f, 0.06f), Vector3.Zero);
        var barrel = host.CreateObject("Barrel", rifle.Transform);
        barrel.Transform.LocalPosition = new Vector3(0, 0.015f, 0.42f);
        barrel.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        HumanoidBuilder.Mesh(h, barrel, PrimitiveShape.Cylinder, metal, new Vector3(0.03f, 0.42f, 0.03f), Vector3.Zero);
        var muzzle = host.CreateObject("Muzzle", rifle.Transform);
        muzzle.Transform.LocalPosition = new Vector3(0, 0.015f, 0.64f);
        // As a child of the rifle, the muzzle follows its raise and its recoil.
        h.Muzzle = muzzle.Transform;

        var rest = EulerMath.FromEuler(30, -65, 15);
        var aim = Quaternion.Identity;
        // The holds must be set before Refresh, because Apply places a bound rifle from them and
        // overwrites any local position or rotation set here.
        h.SetRifleHolds(RestPosition, rest, AimPosition, aim);
        h.BindRifle(rifle.Transform);
        h.Refresh();
    }
}
