using System.Numerics;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// One pose of the humanoid rig: joint angles in degrees (x pitch, y yaw, z roll, as the engine's
/// Euler angles) and the body's offset and tilt over its feet. A zero pose stands straight with the
/// arms hanging.
/// </summary>
/// <remarks>
/// Signs, for a character facing +Z: a negative x on a shoulder or hip swings the limb forward;
/// a positive elbow bends the forearm forward, a positive knee bends the shin back; a positive z on
/// the right shoulder raises the right arm sideways (negative for the left); a positive body tilt x
/// falls forward.
/// </remarks>
public struct HumanoidPose
{
    /// <summary>Shift of the whole body in metres (crouching is negative y).</summary>
    public Vector3 BodyOffset;

    /// <summary>Rotation of the whole body about the point between its feet (falls, leaning).</summary>
    public Vector3 BodyTilt;

    public Vector3 Pelvis;
    public Vector3 Spine;
    public Vector3 Head;
    public Vector3 ShoulderL;
    public Vector3 ShoulderR;
    public float ElbowL;
    public float ElbowR;
    public Vector3 HipL;
    public Vector3 HipR;
    public float KneeL;
    public float KneeR;

    /// <summary>0 rifle across the chest, 1 rifle at the shoulder pointing forward.</summary>
    public float RifleRaise;

    /// <summary>0..1 kick of the rifle after a shot.</summary>
    public float Recoil;

    public static HumanoidPose Lerp(in HumanoidPose a, in HumanoidPose b, float t)
    {
        HumanoidPose p;
        p.BodyOffset = Vector3.Lerp(a.BodyOffset, b.BodyOffset, t);
        p.BodyTilt = Vector3.Lerp(a.BodyTilt, b.BodyTilt, t);
        p.Pelvis = Vector3.Lerp(a.Pelvis, b.Pelvis, t);
        p.Spine = Vector3.Lerp(a.Spine, b.Spine, t);
        p.Head = Vector3.Lerp(a.Head, b.Head, t);
        p.ShoulderL = Vector3.Lerp(a.ShoulderL, b.ShoulderL, t);
        p.ShoulderR = Vector3.Lerp(a.ShoulderR, b.ShoulderR, t);
        p.ElbowL = a.ElbowL + (b.ElbowL - a.ElbowL) * t;
        p.ElbowR = a.ElbowR + (b.ElbowR - a.ElbowR) * t;
        p.HipL = Vector3.Lerp(a.HipL, b.HipL, t);
        p.HipR = Vector3.Lerp(a.HipR, b.HipR, t);
        p.KneeL = a.KneeL + (b.KneeL - a.KneeL) * t;
        p.KneeR = a.KneeR + (b.KneeR - a.KneeR) * t;
        p.RifleRaise = a.RifleRaise + (b.RifleRaise - a.RifleRaise) * t;
        p.Recoil = a.Recoil + (b.Recoil - a.Recoil) * t;
        return p;
    }

    /// <summary>Both arms set at once, the left mirrored from the right; a positive twist turns both toward the middle.</summary>
    public void Arms(float forward, float side, float elbow, float twist = 0)
    {
        ShoulderR = new Vector3(forward, -twist, side);
        ShoulderL = new Vector3(forward, twist, -side);
        ElbowR = elbow;
        ElbowL = elbow;
    }
}
