using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// A guard's stance: the rifle comes up while the doll watches and kicks when the guard's shot goes.
/// The guards stand at the far end of the field, where a muzzle flash is a few pixels, so each shot
/// also leaves a bright streak from the muzzle to the one it hit for a moment.
/// </summary>
public sealed class GuardAim : Component
{
    public const float TracerSeconds = 0.25f;

    /// <summary>The streak ends at the chest, not at the feet the transform stands on.</summary>
    public static readonly Vector3 ChestHeight = new(0, 1.2f, 0);

    public MainManager manager = null!;
    public soilder guard = null!;
    public AnimController anim = null!;
    public Transform muzzle = null!;
    public LineRenderer tracer = null!;

    private int _shotsSeen = 1;
    private float _raise;
    private float _tracerLeft;

    protected override void OnStart() => tracer.Object.SetActive(false);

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
            if (guard.LastTarget is not null)
            {
                tracer.Object.SetActive(true);
                _tracerLeft = TracerSeconds;
            }
        }
        _shotsSeen = guard.nomprtshot;
        if (_tracerLeft > 0)
        {
            _tracerLeft -= Host.Clock.DeltaTime;
            if (_tracerLeft <= 0)
            {
                tracer.Object.SetActive(false);
            }
        }
    }

    // After the poses of the frame, so that the streak leaves the rifle where it is drawn.
    protected override void OnLateFrame()
    {
        if (_tracerLeft > 0 && guard.LastTarget is { } hit)
        {
            tracer.SetSegment(muzzle.Position, hit.Position + ChestHeight);
        }
    }
}
