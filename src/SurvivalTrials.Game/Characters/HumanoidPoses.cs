/*
 * Turns a motion and a time in its cycle into joint angles and a body offset for the humanoid rig.
 * Evaluate starts from a zero pose, looks the motion up in the Poses table and lets the function
 * found there fill in the joints it moves, handing it the time together with the sine and cosine
 * of a full turn. Looping motions swing on those waves, while falls, landings and jumps run once
 * from 0 to 1 and are shaped by Fall and Smooth. Nothing is remembered between calls, so the same
 * motion and time give the same pose.
 */
using System.Numerics;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// The procedural poses of the humanoid: each motion as a function of the time within its cycle
/// (0..1). Pure arithmetic, nothing allocated.
/// </summary>
public static class HumanoidPoses
{
    /// <summary>
    /// One full turn in radians. A wave of t * Tau has the same value at t = 0 and t = 1, which
    /// lets a loop restart without a jerk.
    /// </summary>
    private const float Tau = MathF.PI * 2f;

    /// <summary>Lying flat, the body's middle sits this far up so the torso rests on the ground instead of in it.</summary>
    private const float LyingLift = 0.12f;

    /// <summary>
    /// A motion missing from the table gives the zero pose, standing straight, instead of an error.
    /// The time is passed on as it comes; Fall and Smooth clamp it for themselves.
    /// </summary>
    public static HumanoidPose Evaluate(HumanoidMotion motion, float t)
    {
        // The pose functions write only the joints they move, so the zeroing here is what keeps
        // the other joints at rest.
        var p = default(HumanoidPose);
        if (Poses.TryGetValue(motion, out var pose))
        {
            // The once-per-cycle sine and cosine are worked out here; t goes along for functions
            // that need another rate, a phase shift or a one-way course.
            pose(ref p, t, MathF.Sin(t * Tau), MathF.Cos(t * Tau));
        }
        return p;
    }

    /// <summary>One motion's pose at <paramref name="t"/> in its cycle, given the sine and cosine of the cycle's angle.</summary>
    private delegate void PoseAt(ref HumanoidPose p, float t, float s, float c);

    /// <summary>Every motion and the function that draws it.</summary>
    private static readonly Dictionary<HumanoidMotion, PoseAt> Poses = new()
    {
        [HumanoidMotion.Idle] = Idle,
        [HumanoidMotion.IdleHandsOnHips] = IdleHandsOnHips,
        [HumanoidMotion.IdleLookAround] = IdleLookAround,
        [HumanoidMotion.IdleArmsCrossed] = IdleArmsCrossed,
        [HumanoidMotion.IdleBounce] = IdleBounce,
        [HumanoidMotion.Walk] = Walk,
        [HumanoidMotion.Run] = Run,
        [HumanoidMotion.Jump] = (ref HumanoidPose p, float t, float s, float c) => Jump(ref p, t, armsHigh: false),
        [HumanoidMotion.JumpGoal] = (ref HumanoidPose p, float t, float s, float c) => Jump(ref p, t, armsHigh: true),
        [HumanoidMotion.Land] = Land,
        [HumanoidMotion.Freeze1] = Freeze1,
        [HumanoidMotion.Freeze2] = Freeze2,
        [HumanoidMotion.Freeze3] = Freeze3,
        [HumanoidMotion.Freeze4] = Freeze4,
        [HumanoidMotion.Freeze5] = Freeze5,
        [HumanoidMotion.Freeze6] = Freeze6,
        [HumanoidMotion.DeathBackward] = DeathBackward,
        [HumanoidMotion.DeathForward] = DeathForward,
        [HumanoidMotion.DeathTwist] = DeathTwist,
        [HumanoidMotion.DeathKnees] = DeathKnees,
        [HumanoidMotion.Victory] = Victory,
        [HumanoidMotion.Dance] = Dance,
        [HumanoidMotion.Cry] = Cry,
        [HumanoidMotion.Pull] = Pull,
        [HumanoidMotion.Cheer] = Cheer,
        [HumanoidMotion.Limp] = Limp,
        [HumanoidMotion.GuardRest] = GuardRest,
        [HumanoidMotion.GuardAim] = GuardAim,
        [HumanoidMotion.GuardFire] = GuardFire,
    };

    /// <summary>
    /// The head pitches by the opposite of the spine, so the breathing movement of the chest does
    /// not nod the face. Its yaw uses half a sine wave, going 0, 4, 0 degrees over the cycle, to
    /// one side only.
    /// </summary>
    private static void Idle(ref HumanoidPose p, float t, float s, float c)
    {
        p.Spine = new Vector3(1.5f * s, 0, 0);
        p.Head = new Vector3(-1.5f * s, 4f * MathF.Sin(t * Tau * 0.5f), 0);
        p.Arms(-4f, 6f + 1.5f * s, 10f);
        // 1 - c runs from 0 to 2, so the body sinks by at most 1 cm, at t = 0.5.
        p.BodyOffset.Y = -0.005f * (1 - c);
    }

    private static void IdleHandsOnHips(ref HumanoidPose p, float t, float s, float c)
    {
        p.Arms(12f, 40f, 105f, twist: 30f);
        p.Spine = new Vector3(-4f + 2f * s, 0, 0);
        p.Head = new Vector3(-6f, 0, 3f * s);
        p.HipL = new Vector3(0, 0, -6f);
        p.HipR = new Vector3(0, 0, 6f);
    }

    private static void IdleLookAround(ref HumanoidPose p, float t, float s, float c)
    {
        p.Head = new Vector3(0, 50f * s, 0);
        p.Spine = new Vector3(0, 12f * s, 0);
        p.Arms(-3f, 7f, 12f);
        // Must follow Arms, which overwrites both shoulders and elbows. The cosine is positive in
        // the first and last quarter only, so the right arm is up at t = 0 (shoulder -40, elbow
        // 82) and hangs from t = 0.25 to 0.75, when the head makes its widest turns.
        p.ShoulderR.X = -40f * MathF.Max(0, c);
        p.ElbowR = 12f + 70f * MathF.Max(0, c);
    }

    private static void IdleArmsCrossed(ref HumanoidPose p, float t, float s, float c)
    {
        p.Arms(-55f, -10f, 110f, twist: 40f);
        // Set after Arms so that the left arm sits 7 degrees further forward than the right
        // instead of mirroring it exactly.
        p.ShoulderL.X = -62f;
        p.Spine = new Vector3(-3f + 1.5f * s, 0, 0);
        p.Head = new Vector3(-5f, 10f * s, 0);
        p.HipR = new Vector3(0, 0, 8f);
        p.KneeL = 12f;
    }

    private static void IdleBounce(ref HumanoidPose p, float t, float s, float c)
    {
        // The absolute value of a double-rate sine gives four bounces per cycle, with tops at t =
        // 1/8, 3/8, 5/8 and 7/8.
        var b = MathF.Abs(MathF.Sin(t * Tau * 2f));
        p.BodyOffset.Y = 0.06f * b - 0.03f;
        p.KneeL = p.KneeR = 18f * (1 - b);
        // Half the knee angle with the opposite sign: at the bottom the thigh leans 9 degrees
        // forward and the shin 9 back, which keeps the feet under the hips.
        p.HipL.X = p.HipR.X = -9f * (1 - b);
        p.Arms(-10f + 12f * s, 12f, 35f);
        p.Head = new Vector3(0, 0, 4f * s);
    }

    private static void Walk(ref HumanoidPose p, float t, float s, float c)
    {
        // At t = 0.25 the left leg is fully forward and the right fully back. The shoulders take
        // the opposite sign to the hip on their own side, so each arm swings against its leg.
        p.HipL.X = -28f * s;
        p.HipR.X = 28f * s;
        // The 0.9 radian lag places the knee's peak after the leg's rearmost point: the left hip
        // is furthest back at t = 0.75 and its knee reaches 38 degrees near t = 0.89, while the
        // leg swings forward. The 8 degrees remain as a minimum bend.
        p.KneeL = 8f + 30f * MathF.Max(0, -MathF.Sin(t * Tau - 0.9f));
        p.KneeR = 8f + 30f * MathF.Max(0, MathF.Sin(t * Tau - 0.9f));
        p.ShoulderL = new Vector3(22f * s, 0, -5f);
        p.ShoulderR = new Vector3(-22f * s, 0, 5f);
        p.ElbowL = 18f + 10f * MathF.Max(0, -s);
        p.ElbowR = 18f + 10f * MathF.Max(0, s);
        p.BodyOffset.Y = -0.025f * MathF.Abs(c);
        p.Pelvis = new Vector3(0, 5f * s, 0);
        p.Spine = new Vector3(3f, -7f * s, 0);
    }

    private static void Run(ref HumanoidPose p, float t, float s, float c)
    {
        // The constant -10 moves the swing toward the front, from 60 degrees forward to 40 back.
        p.HipL.X = -50f * s - 10f;
        p.HipR.X = 50f * s - 10f;
        // Here the phase leads by 0.6 radians, so the left knee folds to 95 degrees near t = 0.15,
        // just before the thigh is furthest forward at t = 0.25.
        p.KneeL = 20f + 75f * MathF.Max(0, MathF.Sin(t * Tau + 0.6f));
        p.KneeR = 20f + 75f * MathF.Max(0, -MathF.Sin(t * Tau + 0.6f));
        p.ShoulderL = new Vector3(45f * s, 0, -8f);
        p.ShoulderR = new Vector3(-45f * s, 0, 8f);
        p.ElbowL = p.ElbowR = 85f;
        p.BodyOffset.Y = 0.05f * MathF.Abs(c) - 0.06f;
        p.BodyTilt.X = 10f;
        p.Pelvis = new Vector3(0, 8f * s, 0);
        p.Spine = new Vector3(4f, -12f * s, 0);
        p.Head = new Vector3(-8f, 4f * s, 0);
    }

    private static void Land(ref HumanoidPose p, float t, float s, float c)
    {
        // k goes from 1 to 0, so the pose opens in its deepest crouch and straightens: at t = 0.5
        // the body is 0.14 m down with the knees at 35 degrees.
        var k = 1f - Smooth(t);
        p.BodyOffset.Y = -0.28f * k;
        p.KneeL = p.KneeR = 70f * k;
        p.HipL.X = p.HipR.X = -45f * k;
        p.BodyTilt.X = 18f * k;
        p.Arms(-50f * k, 25f * k, 30f * k);
    }

    private static void Freeze1(ref HumanoidPose p, float t, float s, float c)
    {
        // Caught mid-stride.
        p.HipL.X = -38f;
        p.HipR.X = 28f;
        p.KneeL = 15f;
        p.KneeR = 45f;
        p.ShoulderL = new Vector3(35f, 0, -6f);
        p.ShoulderR = new Vector3(-45f, 0, 6f);
        p.ElbowL = p.ElbowR = 80f;
        p.BodyTilt.X = 6f;
        p.BodyOffset.Y = -0.06f;
    }

    private static void Freeze2(ref HumanoidPose p, float t, float s, float c)
    {
        // On one leg, arms out for balance, wobbling a little.
        p.HipL = new Vector3(-75f, 0, 0);
        p.KneeL = 95f;
        p.Arms(0, 82f + 4f * s, 5f);
        // The head rolls against the body's sway and slightly more, so it stays nearly level while
        // the body wobbles.
        p.BodyTilt.Z = 3f * s;
        p.Head = new Vector3(0, 0, -4f * s);
    }

    private static void Freeze3(ref HumanoidPose p, float t, float s, float c)
    {
        // Crouched low, hugging the knees.
        p.BodyOffset.Y = -0.42f;
        p.HipL = new Vector3(-95f, 0, -8f);
        p.HipR = new Vector3(-95f, 0, 8f);
        p.KneeL = p.KneeR = 125f;
        p.Arms(-65f, 10f, 60f, twist: 20f);
        p.Spine = new Vector3(28f, 0, 0);
        p.Head = new Vector3(-18f, 0, 0);
    }

    private static void Freeze4(ref HumanoidPose p, float t, float s, float c)
    {
        // Hands up.
        p.Arms(-10f, 165f, 25f);
        p.Head = new Vector3(-10f, 0, 0);
        p.HipL = new Vector3(-8f, 0, -4f);
        p.HipR = new Vector3(6f, 0, 4f);
        p.KneeR = 10f;
    }

    private static void Freeze5(ref HumanoidPose p, float t, float s, float c)
    {
        // Leaning forward on one foot, the other leg and the arms swept back.
        p.BodyTilt.X = 22f;
        p.Spine = new Vector3(22f, 0, 0);
        // Tilt and spine pitch the chest 44 degrees forward; the head takes back 35 of them so the
        // face still looks ahead rather than at the ground.
        p.Head = new Vector3(-35f, 0, 0);
        p.HipR = new Vector3(55f, 0, 4f);
        p.KneeR = 50f;
        p.HipL = new Vector3(-38f, 0, 0);
        p.KneeL = 25f;
        p.Arms(55f, 18f, 5f);
    }

    private static void Freeze6(ref HumanoidPose p, float t, float s, float c)
    {
        // Stopped mid-turn, looking over the shoulder, one arm reaching out.
        p.Pelvis = new Vector3(0, 30f, 0);
        p.Spine = new Vector3(0, 22f, 6f);
        // Pelvis and spine together turn the chest 52 degrees, and the head turns 60 the other
        // way, so the face ends up about 8 degrees past straight ahead.
        p.Head = new Vector3(-5f, -60f, 0);
        p.ShoulderR = new Vector3(-80f, 0, 25f);
        p.ElbowR = 10f;
        p.ShoulderL = new Vector3(20f, 0, -35f);
        p.ElbowL = 40f;
        p.HipL = new Vector3(-20f, 0, -10f);
        p.HipR = new Vector3(15f, 0, 12f);
        p.KneeL = 20f;
    }

    private static void DeathBackward(ref HumanoidPose p, float t, float s, float c)
    {
        // The fall is over at t = 0.75, and the body then lies still while the arms, driven by
        // Smooth(t), go on spreading until t = 1.
        var f = Fall(t);
        p.BodyTilt.X = -90f * f;
        // The tilt turns about the point between the feet, which would leave the body's middle at
        // ground height; the lift grows with the fall to make up for that.
        p.BodyOffset = new Vector3(0, LyingLift * f, -0.25f * f);
        p.Arms(-25f * f, 70f * Smooth(t), 20f);
        p.Head = new Vector3(-25f * f, 0, 0);
        // Zero at the start and end of the fall and 1 halfway, near t = 0.53, so the knees buckle
        // on the way down and are straight again on the ground.
        var k = MathF.Sin(f * MathF.PI);
        p.KneeL = p.KneeR = 45f * k;
        p.HipL.X = p.HipR.X = -30f * k;
    }

    private static void DeathForward(ref HumanoidPose p, float t, float s, float c)
    {
        var f = Fall(t);
        p.BodyTilt.X = 90f * f;
        p.BodyOffset = new Vector3(0, LyingLift * f, 0.2f * f);
        p.Arms(-150f * Smooth(t), 25f, 15f);
        p.Head = new Vector3(-30f * f, 35f * f, 0);
        var k = MathF.Sin(f * MathF.PI);
        p.KneeL = 50f * k;
        // The second term is not undone, so the right knee stays bent by 15 degrees once the body
        // is down and the legs do not lie alike.
        p.KneeR = 20f * k + 15f * f;
    }

    private static void DeathTwist(ref HumanoidPose p, float t, float s, float c)
    {
        var f = Fall(t);
        // The turn is complete at t = 0.625, ahead of the fall's end at 0.75. The fall itself is a
        // roll about z, so the body topples sideways.
        p.Pelvis = new Vector3(0, 70f * Smooth(MathF.Min(1f, t * 1.6f)), 0);
        p.BodyTilt = new Vector3(0, 0, 90f * f);
        p.BodyOffset = new Vector3(0.15f * f, LyingLift * f, 0);
        p.Spine = new Vector3(15f * f, 20f * f, 0);
        p.ShoulderR = new Vector3(-30f, 0, 100f * Smooth(t));
        p.ShoulderL = new Vector3(-60f * f, 0, -20f);
        p.ElbowL = 60f * f;
        p.ElbowR = 20f;
        p.HipL.X = -35f * f;
        p.KneeL = 60f * f;
        p.KneeR = 15f * f;
        p.Head = new Vector3(0, 0, 25f * f);
    }

    private static void DeathKnees(ref HumanoidPose p, float t, float s, float c)
    {
        // Down onto the knees in the first half, then face down in the second.
        var drop = Smooth(MathF.Min(1f, t * 2f));
        // Stays 0 until t = 0.5 and reaches 1 at t = 0.875, so the toppling starts only when the
        // drop onto the knees is finished.
        var topple = Fall(MathF.Max(0f, t * 2f - 1f));
        // The height goes from 0 to -0.45 on the knees; toppling then cancels that drop and adds
        // the lying lift, ending at 0.12.
        p.BodyOffset = new Vector3(0, -0.45f * drop + (0.45f + LyingLift) * topple, 0.35f * topple);
        // The product brings the bend in with the drop and takes it out with the topple: 90
        // degrees at t = 0.5, 0 when lying.
        p.KneeL = p.KneeR = 90f * drop * (1 - topple);
        p.HipL.X = p.HipR.X = 15f * drop * (1 - topple);
        p.BodyTilt.X = 90f * topple;
        p.Spine = new Vector3(20f * drop * (1 - topple), 0, 0);
        p.Head = new Vector3(30f * drop * (1 - topple), 0, 0);
        p.Arms(-20f * drop - 60f * topple, 15f, 30f);
    }

    private static void Victory(ref HumanoidPose p, float t, float s, float c)
    {
        // Two hops per cycle; the knees are bent most when the body is lowest, at b = 0.
        var b = MathF.Abs(s);
        p.BodyOffset.Y = 0.1f * b;
        p.Arms(-15f, 150f + 15f * s, 20f + 15f * b);
        p.Head = new Vector3(-18f, 0, 0);
        p.KneeL = p.KneeR = 15f * (1 - b);
        p.HipL.X = p.HipR.X = -8f * (1 - b);
    }

    private static void Dance(ref HumanoidPose p, float t, float s, float c)
    {
        var s2 = MathF.Sin(t * Tau * 2f);
        p.Pelvis = new Vector3(0, 15f * s, 10f * s2);
        p.Spine = new Vector3(0, -10f * s, -8f * s2);
        p.Head = new Vector3(0, 0, 12f * s2);
        p.ShoulderR = new Vector3(-20f, 0, 95f + 60f * s);
        // The swing has the same sign as on the right arm, not the mirrored one, so the arms
        // alternate: at s = 1 the right is raised to 155 degrees and the left lowered to 35.
        p.ShoulderL = new Vector3(-20f, 0, -95f + 60f * s);
        p.ElbowR = 40f + 30f * MathF.Max(0, s);
        p.ElbowL = 40f + 30f * MathF.Max(0, -s);
        p.KneeL = 20f + 20f * MathF.Max(0, s2);
        p.KneeR = 20f + 20f * MathF.Max(0, -s2);
        p.HipL.X = -10f - 10f * MathF.Max(0, s2);
        p.HipR.X = -10f - 10f * MathF.Max(0, -s2);
        p.BodyOffset.Y = -0.05f + 0.03f * MathF.Abs(s2);
    }

    private static void Cry(ref HumanoidPose p, float t, float s, float c)
    {
        var sob = MathF.Sin(t * Tau * 4f);
        p.Head = new Vector3(35f + 3f * sob, 0, 0);
        p.Spine = new Vector3(18f + 3f * sob, 0, 0);
        p.Arms(-100f, -12f, 125f, twist: 15f);
        // Only x is replaced, after Arms, so the twist and inward angle it set are kept while the
        // arms shake with the four sobs per cycle.
        p.ShoulderL.X = p.ShoulderR.X = -100f + 4f * sob;
        p.KneeL = p.KneeR = 10f;
        p.BodyOffset.Y = -0.02f;
    }

    private static void Pull(ref HumanoidPose p, float t, float s, float c)
    {
        // Heave on the rope: lean back harder twice a cycle.
        var heave = 0.5f + 0.5f * s;
        // heave is 0.5 at t = 0, 1 at t = 0.25 and 0 at t = 0.75, so the backward lean moves
        // between 22 and 34 degrees.
        p.BodyTilt.X = -22f - 12f * heave;
        p.BodyOffset = new Vector3(0, -0.18f, -0.1f * heave);
        p.HipL = new Vector3(-45f, 0, 0);
        p.HipR = new Vector3(-15f, 0, 0);
        p.KneeL = 55f;
        p.KneeR = 40f;
        p.Arms(-75f + 8f * heave, 8f, 25f + 30f * heave, twist: 10f);
        p.Spine = new Vector3(8f, 0, 0);
        p.Head = new Vector3(10f, 0, 0);
    }

    private static void Cheer(ref HumanoidPose p, float t, float s, float c)
    {
        var clap = MathF.Abs(MathF.Sin(t * Tau * 2f));
        // The hands are closest when clap is 0, at t = 0, 0.25, 0.5 and 0.75, and widest in
        // between.
        p.Arms(-75f, -8f + 26f * clap, 40f, twist: 20f);
        p.BodyOffset.Y = 0.04f * MathF.Abs(s);
        p.Head = new Vector3(-10f, 8f * s, 0);
    }

    /// <summary>
    /// A fixed pose that ignores the time; the uneven knees and hips keep the hanging body from
    /// looking symmetrical.
    /// </summary>
    private static void Limp(ref HumanoidPose p, float t, float s, float c)
    {
        p.Arms(-10f, 35f, 25f);
        p.Head = new Vector3(25f, 10f, 15f);
        p.KneeL = 20f;
        p.KneeR = 35f;
        p.HipL.X = -15f;
        p.HipR.X = -25f;
    }

    private static void GuardRest(ref HumanoidPose p, float t, float s, float c)
    {
        // Rifle held across the chest, muzzle down to the left.
        p.ShoulderR = new Vector3(-25f, 0, 12f);
        p.ElbowR = 75f;
        p.ShoulderL = new Vector3(-35f, 0, -6f);
        p.ElbowL = 95f;
        p.Spine = new Vector3(1f * s, 0, 0);
        p.Head = new Vector3(0, 25f * MathF.Sin(t * Tau * 0.5f), 0);
        p.HipL.Z = -5f;
        p.HipR.Z = 5f;
    }

    private static void GuardAim(ref HumanoidPose p, float t, float s, float c)
    {
        // Has to come first: AimPose assigns whole joints, and the sway is added to what it set.
        AimPose(ref p);
        p.Spine.X += 0.8f * s;
    }

    private static void GuardFire(ref HumanoidPose p, float t, float s, float c)
    {
        AimPose(ref p);
        // The kick comes with the shot at 0.4 and dies away.
        var kick = t < 0.4f ? 0f : MathF.Exp(-(t - 0.4f) * 9f);
        // Jumps from 0 to 1 at t = 0.4, then decays: about 0.41 at t = 0.5 and below 0.01 at t =
        // 1. The offsets below scale with it, so the guard settles back into the aiming pose.
        p.Recoil = kick;
        p.Spine.X -= 8f * kick;
        p.ShoulderR.X += 14f * kick;
        p.ShoulderL.X += 10f * kick;
        p.Head.X -= 5f * kick;
    }

    private static void AimPose(ref HumanoidPose p)
    {
        // The other poses leave this at 0, which holds the rifle across the chest.
        p.RifleRaise = 1f;
        p.ShoulderR = new Vector3(-88f, -10f, 10f);
        p.ElbowR = 15f;
        p.ShoulderL = new Vector3(-82f, 20f, -8f);
        p.ElbowL = 35f;
        p.Spine = new Vector3(0, 8f, 0);
        p.Head = new Vector3(6f, -6f, 0);
        p.HipL = new Vector3(-15f, 0, -6f);
        p.HipR = new Vector3(12f, 0, 6f);
        p.KneeL = 18f;
    }

    /// <summary>
    /// Four phases split at t = 0.2, 0.4 and 0.85. Body height, legs, tilt and the arms' forward
    /// angle end each phase at the value the next one starts from, so a changed end value must be
    /// changed in both places.
    /// </summary>
    private static void Jump(ref HumanoidPose p, float t, bool armsHigh)
    {
        if (t < 0.2f)
        {
            // Crouch, arms swung back.
            var k = Smooth(t / 0.2f);
            p.BodyOffset.Y = -0.3f * k;
            p.KneeL = p.KneeR = 80f * k;
            p.HipL.X = p.HipR.X = -55f * k;
            p.BodyTilt.X = 15f * k;
            p.Arms(45f * k, 10f, 20f);
        }
        else if (t < 0.4f)
        {
            // Push off: legs straighten, arms swing up.
            var k = Smooth((t - 0.2f) / 0.2f);
            p.BodyOffset.Y = -0.3f + 0.45f * k;
            p.KneeL = p.KneeR = 80f * (1 - k);
            p.HipL.X = p.HipR.X = -55f * (1 - k);
            p.BodyTilt.X = 15f * (1 - k);
            p.Arms(45f - (armsHigh ? 210f : 150f) * k, armsHigh ? 40f * k : 10f, 20f);
        }
        else if (t < 0.85f)
        {
            // In the air, knees tucked.
            var k = Smooth(MathF.Min(1f, (t - 0.4f) / 0.2f));
            // The height is held for the whole phase, while the tuck is complete at t = 0.6 and
            // then kept until 0.85.
            p.BodyOffset.Y = 0.15f;
            p.KneeL = 90f * k;
            p.KneeR = 70f * k;
            p.HipL.X = -70f * k;
            p.HipR.X = -50f * k;
            // The conditional covers the whole sum, so 30 * k applies to the low arms only (-105
            // to -75); high arms stay at -165.
            p.Arms(armsHigh ? -165f : -105f + 30f * k, armsHigh ? 40f : 25f * k, 20f);
        }
        else
        {
            // Legs reach down for the landing.
            var k = Smooth((t - 0.85f) / 0.15f);
            // At t = 1 the body is back at height 0 with both knees at 30 degrees and both hips at
            // -30, so the uneven tuck ends even.
            p.BodyOffset.Y = 0.15f * (1 - k);
            p.KneeL = 90f - 60f * k;
            p.KneeR = 70f - 40f * k;
            p.HipL.X = -70f + 40f * k;
            p.HipR.X = -50f + 20f * k;
            p.Arms(armsHigh ? -165f : -75f + 25f * k, armsHigh ? 40f : 25f + 15f * k, 20f);
        }
    }

    /// <summary>Gravity-like: slow to start, fast at the end, then at rest.</summary>
    private static float Fall(float t)
    {
        // Finished at three quarters of the time: t = 0.375 gives 0.25, and from t = 0.75 on the
        // result stays 1.
        var x = Math.Clamp(t / 0.75f, 0f, 1f);
        return x * x;
    }

    private static float Smooth(float t)
    {
        // The clamp matters because the cubic turns back outside 0..1. Inside, it starts and stops
        // with no speed: 0.25 gives about 0.16 and 0.5 gives 0.5.
        var x = Math.Clamp(t, 0f, 1f);
        return x * x * (3f - 2f * x);
    }
}
