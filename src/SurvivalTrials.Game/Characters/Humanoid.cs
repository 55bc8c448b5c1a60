using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// The rig of a character built from primitives (<see cref="HumanoidBuilder"/>): each frame, after
/// the animation system has moved on, it reads its controller and sets the joints to the pose of
/// the motion being played, blended across fades. With the controller switched off it leaves the
/// joints alone, so a ragdoll or a tween can move them.
/// </summary>
public sealed class Humanoid : Component
{
    private static readonly Dictionary<string, HumanoidMotion> MotionByName = BuildMotionTable();

    private readonly List<MeshRenderer> _renderers = new();
    private readonly List<TextLabel3D> _numberLabels = new();
    private HumanoidJoints _joints;
    private Vector3 _rifleRestPosition;
    private Quaternion _rifleRestRotation;
    private Vector3 _rifleAimPosition;
    private Quaternion _rifleAimRotation;

    /// <summary>The limp fall of this humanoid, when it has one; while limp the rig leaves the joints to it.</summary>
    public HumanoidRagdoll? Ragdoll { get; internal set; }

    /// <summary>The controller on this object that the rig follows.</summary>
    public AnimController? Controller { get; internal set; }

    public HumanoidLook Look { get; internal set; } = HumanoidLook.Character(0);

    /// <summary>The pose drawn last frame.</summary>
    public HumanoidPose Pose { get; private set; }

    /// <summary>The shared material of the suit (greying it greys the whole suit).</summary>
    public Material OutfitMaterial { get; internal set; } = new(Color.White);

    public Material SkinMaterial { get; internal set; } = new(Color.White);

    /// <summary>The torso's renderer; its material is <see cref="OutfitMaterial"/>.</summary>
    public MeshRenderer? BodyRenderer { get; internal set; }

    /// <summary>The number printed on the back of the suit.</summary>
    public IReadOnlyList<TextLabel3D> NumberLabels => _numberLabels;

    /// <summary>The rifle of a guard, or null.</summary>
    public Transform? Rifle => _joints.Rifle;

    /// <summary>The tip of the rifle, where a muzzle flash belongs; null for a contestant.</summary>
    public Transform? Muzzle { get; internal set; }

    public Transform Body => _joints.Body!;
    public Transform Hips => _joints.Hips!;
    public Transform Chest => _joints.Chest!;
    public Transform Head => _joints.Head!;
    public Transform ShoulderL => _joints.ShoulderL!;
    public Transform ShoulderR => _joints.ShoulderR!;
    public Transform ElbowL => _joints.ElbowL!;
    public Transform ElbowR => _joints.ElbowR!;
    public Transform HipL => _joints.HipL!;
    public Transform HipR => _joints.HipR!;
    public Transform KneeL => _joints.KneeL!;
    public Transform KneeR => _joints.KneeR!;

    /// <summary>The hands and feet, for tests and effects that need the ends of the limbs.</summary>
    public Transform HandL => _joints.HandL!;
    public Transform HandR => _joints.HandR!;
    public Transform FootL => _joints.FootL!;
    public Transform FootR => _joints.FootR!;

    public IReadOnlyList<MeshRenderer> Renderers => _renderers;

    /// <summary>The motion a name stands for; unknown names show the plain idle.</summary>
    public static HumanoidMotion MotionOf(string? name) =>
        name is not null && MotionByName.TryGetValue(name, out var m) ? m : HumanoidMotion.Idle;

    /// <summary>Draws a highlight round every part in <paramref name="color"/>, or removes it with null.</summary>
    public void SetOutline(Color? color)
    {
        foreach (var r in _renderers)
        {
            r.Outline = color;
        }
    }

    /// <summary>Dresses the figure in another look: suit, skin, hair, shoes, trim and the number on the back.</summary>
    public void Dress(HumanoidLook look)
    {
        Look = look;
        OutfitMaterial.Color = look.Outfit;
        SkinMaterial.Color = look.Skin;
        foreach (var r in _renderers)
        {
            switch (r.Material.Name)
            {
                case "Hair":
                    r.Material.Color = look.Hair;
                    break;
                case "Shoes":
                    r.Material.Color = look.Shoes;
                    break;
                case "Trim":
                    r.Material.Color = look.Trim;
                    break;
            }
        }
        if (look.Number > 0)
        {
            foreach (var label in _numberLabels)
            {
                label.Text = look.Number.ToString("000", System.Globalization.CultureInfo.InvariantCulture);
            }
        }
    }

    /// <summary>Shows the pose of the controller now, without waiting for the end of the frame.</summary>
    public void Refresh() => OnLateFrame();

    /// <summary>Sets the joints to <paramref name="pose"/> (the ragdoll uses this with the controller off).</summary>
    public void Apply(in HumanoidPose pose)
    {
        Pose = pose;
        var j = _joints;
        j.Body!.LocalPosition = pose.BodyOffset;
        j.Body.LocalRotation = EulerMath.FromEuler(pose.BodyTilt);
        j.Hips!.LocalRotation = EulerMath.FromEuler(pose.Pelvis);
        j.Chest!.LocalRotation = EulerMath.FromEuler(pose.Spine);
        j.Head!.LocalRotation = EulerMath.FromEuler(pose.Head);
        j.ShoulderL!.LocalRotation = EulerMath.FromEuler(pose.ShoulderL);
        j.ShoulderR!.LocalRotation = EulerMath.FromEuler(pose.ShoulderR);
        // A forearm bends forward, which is a negative pitch.
        j.ElbowL!.LocalRotation = EulerMath.FromEuler(-pose.ElbowL, 0, 0);
        j.ElbowR!.LocalRotation = EulerMath.FromEuler(-pose.ElbowR, 0, 0);
        j.HipL!.LocalRotation = EulerMath.FromEuler(pose.HipL);
        j.HipR!.LocalRotation = EulerMath.FromEuler(pose.HipR);
        j.KneeL!.LocalRotation = EulerMath.FromEuler(pose.KneeL, 0, 0);
        j.KneeR!.LocalRotation = EulerMath.FromEuler(pose.KneeR, 0, 0);
        if (j.Rifle is not null)
        {
            var raise = Math.Clamp(pose.RifleRaise, 0f, 1f);
            var kick = Math.Clamp(pose.Recoil, 0f, 1f);
            j.Rifle.LocalPosition = Vector3.Lerp(_rifleRestPosition, _rifleAimPosition, raise) + new Vector3(0, 0.02f, -0.07f) * kick;
            j.Rifle.LocalRotation = Quaternion.Slerp(_rifleRestRotation, _rifleAimRotation, raise) * EulerMath.FromEuler(-9f * kick, 0, 0);
        }
    }

    internal void Bind(in HumanoidJoints joints) => _joints = joints;

    internal void BindRifle(Transform rifle) => _joints.Rifle = rifle;

    internal void AddRenderer(MeshRenderer renderer) => _renderers.Add(renderer);

    internal void AddNumberLabel(TextLabel3D label) => _numberLabels.Add(label);

    internal void SetRifleHolds(Vector3 restPosition, Quaternion restRotation, Vector3 aimPosition, Quaternion aimRotation)
    {
        _rifleRestPosition = restPosition;
        _rifleRestRotation = restRotation;
        _rifleAimPosition = aimPosition;
        _rifleAimRotation = aimRotation;
    }

    /// <summary>The pose the controller asks for now: its motion, leaning into the blend motion, faded from the last one.</summary>
    public static HumanoidPose PoseOf(AnimController controller)
    {
        var pose = HumanoidPoses.Evaluate(MotionOf(controller.CurrentMotion), controller.CycleTime);
        var blendMotion = controller.BlendMotion;
        if (blendMotion is not null)
        {
            var w = controller.BlendWeight;
            if (w > 0)
            {
                var other = HumanoidPoses.Evaluate(MotionOf(blendMotion), controller.CycleTime);
                pose = HumanoidPose.Lerp(pose, other, w);
            }
        }
        var previous = controller.PreviousMotion;
        if (previous is not null)
        {
            var before = HumanoidPoses.Evaluate(MotionOf(previous), controller.PreviousCycleTime);
            pose = HumanoidPose.Lerp(before, pose, controller.FadeWeight);
        }
        return pose;
    }

    protected override void OnLateFrame()
    {
        var c = Controller;
        if (c is null || !c.IsActiveAndEnabled || c.CurrentState is null || _joints.Body is null || Ragdoll is { IsLimp: true })
        {
            return;
        }
        Apply(PoseOf(c));
    }

    private static Dictionary<string, HumanoidMotion> BuildMotionTable()
    {
        var table = new Dictionary<string, HumanoidMotion>(StringComparer.Ordinal);
        foreach (var m in Enum.GetValues<HumanoidMotion>())
        {
            table[m.ToString()] = m;
        }
        return table;
    }
}
