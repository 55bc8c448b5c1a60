using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Physics;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Sniper.Scope;

namespace SurvivalTrials.Game.Sniper.Gameplay_2;

/// <summary>The scope of the glass bridge: a racer hit falls off the bridge.</summary>
public sealed class SniperGameplay_2 : ScopeRifle
{
    public const float ScopedFieldOfView = 30f;

    public GameManager_2? gameManager;

    protected override bool GameStart => gameManager?.GameStart ?? false;
    protected override bool Succes => gameManager?.Succes ?? false;
    protected override bool Failed => gameManager?.Failed ?? false;
    protected override float ScopedFov => ScopedFieldOfView;
    protected override bool ClosesWhenOver => true;
    protected override UiText? DayText => gameManager?.Day;

    protected override void OnStart()
    {
        gameManager ??= Host.FindFirst<GameManager_2>();
        base.OnStart();
    }

    protected override void PlayShotSound()
    {
        if (Host.Settings.GetInt(SettingsKeys.Music, 1) == 1)
        {
            gameManager?.AsS?.Play();
        }
    }

    protected override bool? ApplyHit(SceneObject contestant)
    {
        var racer = contestant.GetComponent<RacerController>();
        // A fallen racer keeps a body collider on this layer for its fall; it is not a target again.
        if (racer is null || gameManager is null || racer.Dead)
        {
            return null;
        }
        contestant.Transform.SetParent(gameManager.Transform, keepWorld: true);
        racer.hitEffect?.Play();
        if (racer.outline is not null)
        {
            racer.outline.Enabled = false;
        }
        racer.Dead = true;
        racer.animator?.SetBool("Dying", true);
        contestant.Tag = "Player";
        if (racer.BodeyCol is not null)
        {
            racer.BodeyCol.Enabled = true;
        }
        SwitchOffCollider(contestant);
        if (racer.rb is not null)
        {
            racer.rb.Constraints = FreezeAxes.None;
            racer.rb.IsKinematic = false;
        }
        return racer.Loser;
    }

    protected override void LoserShot()
    {
        if (gameManager is not null)
        {
            gameManager.LosersCount -= 1;
        }
    }

    protected override void WrongShot()
    {
        if (gameManager is not null)
        {
            gameManager.Failed = true;
        }
    }
}
