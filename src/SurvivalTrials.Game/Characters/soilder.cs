using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// A guard with a rifle: one shot at a random waiting target between two stop orders, with a muzzle flash
/// turned toward the target and the gunshot. The targets belong to the scene's <see cref="IGuardTargets"/>.
/// </summary>
public sealed class soilder : Component
{
    public ParticleEmitter bulletParticle = null!;
    public AudioSource audio = null!;
    public int nomprtshot = 1;

    /// <summary>Who this guard shot last, for the scene to finish off (null before the first shot).</summary>
    public Transform? LastTarget { get; private set; }

    private IGuardTargets? Targets => Host.Services.Get<IGuardTargets>();

    /// <summary>Gives the guard its shot back and drops the targets waiting in the scene.</summary>
    public void Stop()
    {
        nomprtshot = 1;
        // Emptied in place: a scene may stop its guards every frame, and every reader holds the same list.
        Targets?.ShootTargets.Clear();
    }

    /// <summary>Fires once at a random waiting target, if the guard still has its shot.</summary>
    public void Shoot()
    {
        var list = Targets?.ShootTargets;
        if (list is null || list.Count == 0 || nomprtshot == 0)
        {
            return;
        }
        var pick = Host.Random.Range(0, list.Count);
        var target = list[pick];
        bulletParticle.Transform.LookAt(target.Position);
        bulletParticle.Play();
        list.RemoveAt(pick);
        LastTarget = target;
        nomprtshot -= 1;
        if (!audio.IsPlaying)
        {
            audio.Play();
        }
    }
}
