using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.StagedSet;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>A guard's stance: the rifle comes up while the doll watches, and kicks when the guard's shot goes.</summary>
public sealed class GuardAim : Component
{
    public MainManager manager = null!;
    public soilder guard = null!;
    public AnimController anim = null!;

    private int _shotsSeen = 1;
    private float _raise;

    protected override void OnFrame()
    {
        var watching = manager.PlayFlags.headTime || manager.PlayFlags.headTimeFinish;
        var target = watching ? 1f : 0f;
        var step = Host.Clock.DeltaTime * 4f;
        var next = _raise < target ? MathF.Min(target, _raise + step) : MathF.Max(target, _raise - step);
        if (next != _raise)
        {
            _raise = next;
            anim.SetFloat(AnimParams.Blend, _raise);
        }
        if (guard.nomprtshot < _shotsSeen)
        {
            anim.SetTrigger(AnimParams.Fire);
        }
        _shotsSeen = guard.nomprtshot;
    }
}
