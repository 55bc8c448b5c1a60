using System.Text.Json.Serialization;
using SurvivalTrials.Engine.Rendering;
using static SurvivalTrials.Game.RemoteContent.EnumManger;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// The advertising configuration: switches, texts, links and picture addresses of our own
/// promotions, and the advertising keys. Filled from the game's configuration file.
/// </summary>
public sealed class AdsDATA
{
    public string Virtion = "";
    public string OfferWellappKey = "";
    public Enable EnableOfferWell = Enable.Disable;
    public bool UseTestMode;
    public string appKey = "";
    public string bannerAdUnit = "";
    public string interstitialAdUnit = "";
    public string rewardedVideoAdUnit = "";
    public Enable EnableOnerAds = Enable.Disable;
    public string AdsUrl = "";
    public string ImageUrl = "";
    public string Description = "";
    public string Title = "";
    [JsonIgnore] public Sprite? ImageADS;
    public Enable EnableOnerNative = Enable.Disable;
    public string NativeAdsUrl = "";
    public string NativeImageUrl = "";
    public string NativeDescription = "";
    public string NativeTitle = "";
    [JsonIgnore] public Sprite? NativeImageADS;

    public AdsDATA Copy() => (AdsDATA)MemberwiseClone();
}
