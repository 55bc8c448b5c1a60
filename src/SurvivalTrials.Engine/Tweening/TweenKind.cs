/*
 * Selects how TweenSystem captures a start value and applies each step.
 */
namespace SurvivalTrials.Engine.Tweening;

internal enum TweenKind
{
    MoveAxis,
    Move,
    Rotate,
    MaterialColor,
    ImageFill,
    Value,
}
