namespace SurvivalTrials.Engine.Animation;

/// <summary>
/// A component that hears the named moments of the states its object's controller plays
/// (the end of a jump, the frame a guard's gun goes off).
/// </summary>
public interface IAnimationEventReceiver
{
    void OnAnimationEvent(string name);
}
