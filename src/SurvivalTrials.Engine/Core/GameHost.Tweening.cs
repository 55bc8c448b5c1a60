using SurvivalTrials.Engine.Tweening;

namespace SurvivalTrials.Engine;

public sealed partial class GameHost
{
    /// <summary>Tweens of transforms, materials, images and values; they advance after the frame hooks.</summary>
    public TweenSystem Tweens => _tweens ??= GetSystem<TweenSystem>()!;

    private TweenSystem? _tweens;
}
