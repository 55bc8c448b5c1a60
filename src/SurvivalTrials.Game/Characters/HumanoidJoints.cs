using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Characters;

/// <summary>The joints of one humanoid, filled by the builder.</summary>
internal struct HumanoidJoints
{
    public Transform? Body, Hips, Chest, Head, ShoulderL, ShoulderR, ElbowL, ElbowR, HipL, HipR, KneeL, KneeR;
    public Transform? HandL, HandR, FootL, FootR, Rifle;
}
