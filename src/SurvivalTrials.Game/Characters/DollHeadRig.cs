using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// Turns the doll's head from its controller: "Forward" turns it round to watch the field
/// (yaw 180), "Backward" turns it back (yaw 0). While it watches, the head's first child (the red
/// eyes) shows. It only acts while the controller is on, so scenes that turn the head themselves
/// leave the controller off.
/// </summary>
public sealed class DollHeadRig : Component
{
    public const string AwayMotion = "HeadAway";
    public const string WatchMotion = "HeadWatch";

    /// <summary>Seconds of one turn.</summary>
    public const float TurnSeconds = 0.6f;

    public const float WatchYaw = 180f;

    private AnimController? _controller;
    private float _fromYaw;

    protected override void OnCreate()
    {
        _controller = GetComponent<AnimController>();
        if (_controller is not null)
        {
            _controller.StateEntered += OnStateEntered;
        }
    }

    protected override void OnDestroy()
    {
        if (_controller is not null)
        {
            _controller.StateEntered -= OnStateEntered;
        }
    }

    protected override void OnLateFrame()
    {
        var c = _controller;
        if (c is null || !c.IsActiveAndEnabled || c.CurrentState is null)
        {
            return;
        }
        var watching = c.CurrentMotion == WatchMotion;
        var target = watching ? WatchYaw : 0f;
        var t = c.CycleTime;
        var eased = t * t * (3f - 2f * t);
        var yaw = _fromYaw + (target - _fromYaw) * eased;
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Y = yaw };
        if (Transform.ChildCount > 0)
        {
            var marker = Transform.GetChild(0).Owner;
            var show = watching && t > 0.5f;
            if (marker.ActiveSelf != show)
            {
                marker.SetActive(show);
            }
        }
    }

    private void OnStateEntered(AnimController controller, AnimState state)
    {
        _fromYaw = Transform.LocalEulerAngles.Y;
        // The head turns the short way round only between its two rests; 0 and 360 are the same rest.
        if (_fromYaw > 270f)
        {
            _fromYaw -= 360f;
        }
    }
}
