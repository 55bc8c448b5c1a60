using System.Collections;
using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Net;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Boot;
using static SurvivalTrials.Game.RemoteContent.EnumManger;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// Holds the advertising record, checks that the configuration address answers (which lets the
/// loading screen go on), fetches the promotion pictures and shows our own full-screen promotion.
/// Lives from the boot scene to the end of the run: the first copy wins, and a copy made by a
/// later load of the boot scene hands its loading screen over and removes itself.
/// </summary>
public sealed class AdsManager : Component
{
    /// <summary>The wait after the first failed check; it doubles with each failure up to <see cref="MaxRetryDelay"/>.</summary>
    public const float FirstRetryDelay = 1f;

    public const float MaxRetryDelay = 30f;

    /// <summary>The live copy of the running game.</summary>
    public static AdsManager? A_Instance => GameHost.Current?.Services.Get<AdsManager>();

    public static AdsManager? instance => A_Instance;

    public string jsonFileURL = "";
    public JsonType UseMasterData = JsonType.Master;
    public EnumManger.JsonStartMode JsonStartMode = EnumManger.JsonStartMode.LoadingJson;
    /// <summary>The boot screen's loader, woken when the first check ends; gone once the boot scene is left.</summary>
    public Loading2? Loading2;
    public Sprite defaultAdsIcon = null!;
    public AdsDATA AdsDATA = new();
    public bool IsRequsitNative;
    public SceneObject FullSceinAds = null!;
    public UiImage AdsImage = null!;
    public UiText Description = null!;
    public UiText Title = null!;
    public UiButton Close = null!;
    public UiButton OnAdsClicked = null!;

    private float _retryDelay = FirstRetryDelay;
    private bool _saidOffline;
    // A wall-clock stamp: the game's clock runs faster than real time headless, and the server must not feel it.
    private long _nextCheckAt;
    private int _checksInFlight;
    private bool _standingDown;

    public bool isDataLoaded { get; set; }

    public bool AdsDataDataLoaded { get; set; }

    /// <summary>The wait the next failure will start before the check is tried again.</summary>
    public float RetryDelay => _retryDelay;

    /// <summary>Checks sent so far (diagnostics and tests).</summary>
    public int ChecksSent { get; private set; }

    /// <summary>Times the full-screen panel was filled; once per successful check.</summary>
    public int FullScreenSetUps { get; private set; }

    /// <summary>True for a later copy that gave way to the live one.</summary>
    public bool IsStandingDown => _standingDown;

    protected override void OnCreate()
    {
        // A second copy checking next to the first would double every request and every set-up.
        _standingDown = !OneCopy.ClaimAcrossLoads(this);
    }

    protected override void OnStart()
    {
        if (_standingDown)
        {
            return;
        }
        isDataLoaded = false;
        AdsDataDataLoaded = false;
        MyCoroutin();
    }

    protected override void OnFrame()
    {
        if (_standingDown)
        {
            return;
        }
        // A failed check waits its turn on the wall clock, so that neither the consent popup nor a fast headless clock moves it.
        if (!isDataLoaded && Host.WallClock.GetTimestamp() >= _nextCheckAt)
        {
            // Marked first: a check that fails at once (no address) must be able to clear it again.
            isDataLoaded = true;
            MyCoroutin();
        }
    }

    protected override void OnDestroy()
    {
        var current = Host.Services.Get<AdsManager>();
        if (current == this)
        {
            Host.Services.Release(this);
        }
        else if (_standingDown && current is { } live && Loading2 is { IsDestroyed: false } screen)
        {
            // The new boot screen waits for the check, which only the live copy makes.
            live.Loading2 = screen;
            if (live.AdsDataDataLoaded)
            {
                screen.Enabled = true;
            }
        }
    }

    public void MyCoroutin()
    {
        if (JsonStartMode == EnumManger.JsonStartMode.LoadingJson && UseMasterData == JsonType.Slive)
        {
            StartRoutine(GetJsonTextFromUrl(jsonFileURL));
        }
    }

    public void ShowOnerAds()
    {
        if (AdsDATA.EnableOnerAds != EnumManger.Enable.Enable)
        {
            return;
        }
        FullSceinAds.SetActive(true);
        OnAdsCliked();
    }

    public void HideOnerAds() => FullSceinAds.SetActive(false);

    public void OnAdsCliked() => OpenLink(AdsDATA.AdsUrl);

    private IEnumerator GetJsonTextFromUrl(string url)
    {
        ChecksSent++;
        if (string.IsNullOrEmpty(url))
        {
            Host.Log.Error("<color=#CE1158>[AdsDATA] Error: Your Url Is Empty, .</color>");
            CheckFailed();
        }
        else
        {
            _checksInFlight++;
            var request = Host.Http.Get(url);
            yield return request;
            _checksInFlight--;
            if (request.IsNetworkError || request.IsHttpError)
            {
                if (request.IsOffline)
                {
                    // Offline is a state the game expects, not a fault: say it once, in words.
                    if (!_saidOffline)
                    {
                        Host.Log.Info("[AdsDATA] The game is offline: the ads settings are asked for again when the network is back.");
                        _saidOffline = true;
                    }
                }
                else
                {
                    Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "<color=#CE1158>[AdsDATA] Error:{0} , .</color>", request.Error));
                }
                CheckFailed();
            }
            else
            {
                isDataLoaded = true;
                Host.Log.Info("<color=orange>[AdsDATA]:</color><color=#00796b> Ads DATA  Is loaded successfully from server.</color>");
                AdsDataDataLoaded = true;
                _retryDelay = FirstRetryDelay;
                _saidOffline = false;
            }
        }
        // An earlier success still counts: the screen and the promotion follow every check after it.
        if (AdsDataDataLoaded)
        {
            if (Loading2 is { IsDestroyed: false })
            {
                Loading2.Enabled = true;
            }
            if (AdsDATA.EnableOnerAds == EnumManger.Enable.Enable)
            {
                StartRoutine(GetOnerAdsIcones());
            }
            if (AdsDATA.EnableOnerNative == EnumManger.Enable.Enable)
            {
                StartRoutine(GetOnerAdsNativeIcones());
            }
        }
    }

    /// <summary>Asks for a new check once the back-off has passed. Checks still under way count as one attempt.</summary>
    private void CheckFailed()
    {
        isDataLoaded = false;
        var clock = Host.WallClock;
        _nextCheckAt = clock.GetTimestamp() + (long)Math.Ceiling(_retryDelay * (double)clock.TimestampFrequency);
        if (_checksInFlight == 0)
        {
            _retryDelay = Math.Min(_retryDelay * 2, MaxRetryDelay);
        }
    }

    private IEnumerator GetOnerAdsIcones()
    {
        var request = Host.Http.GetPicture(AdsDATA.ImageUrl);
        yield return request;
        if (request is { IsNetworkError: false, IsHttpError: false, Picture: { } picture })
        {
            picture.Name = "ImageADS";
            AdsDATA.ImageADS = Sprite.FromPicture(picture);
        }
        else
        {
            LogRefusedPicture("full-screen promotion", request);
        }
        StartRoutine(InitializeOnerAds());
    }

    private IEnumerator InitializeOnerAds()
    {
        yield return Wait.EndOfFrame;
        AdsImage.Picture = AdsDATA.ImageADS?.Picture;
        // The placeholder colour would tint the picture.
        AdsImage.Color = AdsImage.Picture is null ? AdsImage.Color : Color.White;
        Description.Text = AdsDATA.Description;
        Title.Text = AdsDATA.Title;
        // Every successful check fills the panel again; bind each handler once so that a click opens one page.
        Close.OnClick.RemoveListener(HideOnerAds);
        Close.OnClick.AddListener(HideOnerAds);
        OnAdsClicked.OnClick.RemoveListener(OnAdsCliked);
        OnAdsClicked.OnClick.AddListener(OnAdsCliked);
        FullScreenSetUps++;
    }

    private IEnumerator GetOnerAdsNativeIcones()
    {
        var request = Host.Http.GetPicture(AdsDATA.NativeImageUrl);
        yield return request;
        if (request is { IsNetworkError: false, IsHttpError: false, Picture: { } picture })
        {
            picture.Name = "NativeImageADS";
            AdsDATA.NativeImageADS = Sprite.FromPicture(picture);
        }
        else
        {
            LogRefusedPicture("native promotion", request);
            AdsDATA.NativeImageADS = defaultAdsIcon;
        }
        IsRequsitNative = true;
    }

    /// <summary>A promotion picture that could not be had or was no picture: one error line, as the icons get.</summary>
    private void LogRefusedPicture(string which, DownloadRequest request)
    {
        if (request.IsOffline)
        {
            return;
        }
        var why = request.Error.Length > 0 ? request.Error : "the answer is not a picture";
        Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "<color=#CE1158>[AdsDATA] Error:{0} , .</color>", $"{which} picture ({request.Url}): {why}"));
    }

    private void OpenLink(string url)
    {
        if (!string.IsNullOrEmpty(url))
        {
            Host.OpenLink(url);
        }
    }
}
