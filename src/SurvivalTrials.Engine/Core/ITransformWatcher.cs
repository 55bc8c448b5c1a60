namespace SurvivalTrials.Engine;

/// <summary>Told when a watched transform or one above it moves, so that followers need not look at every transform to find the moved ones.</summary>
internal interface ITransformWatcher
{
    void TransformMoved();
}
