using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Game.ChallengeKit;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Effects;

namespace SurvivalTrials.Game.StagedSet.RedLight;

/// <summary>A guard for a scene: the masked figure with its rifle raised, the muzzle flash at the rifle's tip and the gunshot.</summary>
public static class GuardPost
{
    /// <summary>Builds a guard at <paramref name="position"/> turned by <paramref name="yaw"/> degrees, ready to <see cref="soilder.Shoot"/>.</summary>
    public static soilder Build(GameHost host, Transform? parent, string name, GuardMark mark, Vector3 position, float yaw)
    {
        var figure = GuardBuilder.Build(host, name, mark, parent);
        figure.Transform.Position = position;
        figure.Transform.EulerAngles = new Vector3(0, yaw, 0);
        figure.Controller!.SetFloat(AnimParams.Blend, 0.6f);
        var guard = figure.Object.AddComponent<soilder>();
        guard.bulletParticle = ParticlePresets.Create(host, EffectKind.MuzzleFlash, figure.Muzzle);
        guard.audio = SceneSounds.Sound(host, "Gunshot", ChallengeSounds.Instance.Gunshot, figure.Transform);
        return guard;
    }
}
