/*
 * Fills a promotion panel from the advertising record and opens its link on a click. OnStart
 * launches a routine that waits for the picture request and then copies in the picture and texts.
 * Opening is separate: ShowOnerNative does not wait for that routine, so callers choose the
 * moment, as NativePromotionStarter does by waiting for the same IsRequsitNative flag.
 */
using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using static SurvivalTrials.Game.RemoteContent.EnumManger;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>The smaller promotion panel of a scene, filled from the advertising record.</summary>
public sealed class NativeManager : Component
{
    public SceneObject NativeAdsPanal = null!;
    public UiImage AdsImage = null!;
    public UiText Description = null!;
    public UiText Title = null!;
    public UiButton OnAdsClicked = null!;
    public PanelAnimator anim = null!;

    private static AdsDATA? Record => AdsManager.instance?.AdsDATA;

    /// <summary>
    /// With no AdsManager the record is null, which compares unequal to Enable, so the promotion
    /// counts as off.
    /// </summary>
    private static bool IsOn => Record?.EnableOnerNative == EnumManger.Enable.Enable;

    protected override void OnStart()
    {
        if (IsOn)
        {
            StartRoutine(InitializeOnerAds());
        }
    }

    public void StartNative()
    {
        if (IsOn)
        {
            ShowOnerNative();
        }
    }

    public void ShowOnerNative()
    {
        if (!IsOn)
        {
            return;
        }
        // Bound once: showing the panel again must not open the page twice per click.
        OnAdsClicked.OnClick.RemoveListener(OnNativeCliked);
        OnAdsClicked.OnClick.AddListener(OnNativeCliked);
        NativeAdsPanal.SetActive(true);
        anim.SetTrigger("open");
    }

    public void HideOnerNative() => NativeAdsPanal.SetActive(false);

    public void OnNativeCliked()
    {
        // Read at click time, so the link follows the current record; a null or empty one opens
        // nothing.
        var url = Record?.NativeAdsUrl;
        if (!string.IsNullOrEmpty(url))
        {
            Host.OpenLink(url);
        }
    }

    private IEnumerator InitializeOnerAds()
    {
        // Checks at the end of a frame, then about every half second until the request is done.
        while (true)
        {
            yield return Wait.EndOfFrame;
            var manager = AdsManager.instance;
            if (manager is not null && manager.IsRequsitNative)
            {
                break;
            }
            yield return Wait.Seconds(0.5f);
        }
        // Not null here: the loop ends only with a live manager, and nothing yields in between.
        var record = AdsManager.instance!.AdsDATA;
        AdsImage.Picture = record.NativeImageADS?.Picture;
        // The placeholder colour would tint the picture.
        AdsImage.Color = AdsImage.Picture is null ? AdsImage.Color : Engine.Rendering.Color.White;
        Description.Text = record.NativeDescription;
        Title.Text = record.NativeTitle;
        // This routine and ShowOnerNative can run in either order, so both remove the handler
        // before adding it.
        OnAdsClicked.OnClick.RemoveListener(OnNativeCliked);
        OnAdsClicked.OnClick.AddListener(OnNativeCliked);
    }
}
