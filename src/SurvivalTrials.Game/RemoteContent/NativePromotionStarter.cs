using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Routines;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// Opens the scene's native promotion once its picture request has finished, so that it never
/// shows empty; without a successful configuration check it stays closed.
/// </summary>
public sealed class NativePromotionStarter : Component
{
    /// <summary>Seconds of game time after the scene starts before the panel may open.</summary>
    public float delay = 1.5f;

    public NativeManager native = null!;

    protected override void OnStart() => StartRoutine(OpenWhenReady());

    private IEnumerator OpenWhenReady()
    {
        yield return Wait.Seconds(delay);
        yield return Wait.Until(() => AdsManager.instance is { IsRequsitNative: true });
        native.StartNative();
    }
}
