using SurvivalTrials.Engine;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// A manager whose guards have someone to shoot: the countdown runner's manager registers itself under
/// this type in the host's services. The staged red light has none, so its guards never fire.
/// </summary>
public interface IGuardTargets
{
    /// <summary>Targets waiting to be shot; a guard takes one per shot, and a stop order empties the list in place.</summary>
    List<Transform> ShootTargets { get; }
}
