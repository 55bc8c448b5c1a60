using System.Collections;
using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Platform;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Menu;
using static SurvivalTrials.Game.RemoteContent.EnumManger;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// Asks once per run for the update document and, when its version differs from the game's own, offers
/// the update in a popup. Each load of the scene makes a new copy; only the first completed check counts.
/// </summary>
public sealed class NewUpdatesPopupUI : Component
{
    public static NewUpdatesPopupUI? J_Instance => GameHost.Current?.Services.Get<NewUpdatesPopupUI>();

    public static NewUpdatesPopupUI? instance => J_Instance;

    /// <summary>A check has completed in this run of the game (kept with the running game, not the scene).</summary>
    public static bool isAlreadyCheckedForUpdates
    {
        get => GameHost.Current?.Services.Get<UpdateCheckRun>()?.Checked ?? false;
        set
        {
            if (GameHost.Current is { } host)
            {
                host.Services.GetOrCreate<UpdateCheckRun>().Checked = value;
            }
        }
    }

    public bool isDelay;
    public SceneObject UpdateUi = null!;
    public UiButton uiNotNowButton = null!;
    public UiButton uiUpdateButton = null!;
    public UiButton uiUpdateButton2 = null!;
    public SceneObject ButtonMode1 = null!;
    public SceneObject ButtonMode2 = null!;
    public UiText uiDescriptionText = null!;
    public string jsonDataURL = "";
    public JsonType UseMasterData = JsonType.Master;
    public GameData3 latestGameData;

    /// <summary>The version text the document is compared with: the game's own unless a test sets another.</summary>
    public string appVersion = AppVersion.Text;

    private bool _standingDown;

    public bool CheckedForUpdatesComplite { get; private set; }

    /// <summary>Update documents asked for by this copy (diagnostics and tests).</summary>
    public int RequestsSent { get; private set; }

    protected override void OnCreate()
    {
        _standingDown = !OneCopy.Claim(this);
    }

    protected override void OnStart()
    {
        if (_standingDown)
        {
            return;
        }
        isDelay = false;
        CheckedForUpdatesComplite = false;
        var run = Host.Services.GetOrCreate<UpdateCheckRun>();
        if (run.Checked)
        {
            // A popup that went with its scene before the player answered it is offered again, with no new request.
            if (run.Unanswered is { } offer)
            {
                Offer(offer);
            }
            return;
        }
        StopAllRoutines();
        if (UseMasterData == JsonType.Slive)
        {
            StartRoutine(CheckForUpdates(jsonDataURL));
        }
    }

    protected override void OnDestroy()
    {
        StopAllRoutines();
        Host.Services.Release(this);
    }

    private IEnumerator CheckForUpdates(string url)
    {
        RequestsSent++;
        var request = Host.Http.Get(url);
        yield return request;
        Host.Services.GetOrCreate<UpdateCheckRun>().Checked = true;
        if (request.IsNetworkError || request.IsHttpError)
        {
            if (request.IsOffline)
            {
                Host.Log.Info("[Update Data] The game is offline: no update check this time.");
            }
            else
            {
                Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "<color=#CE1158>[Update Data] Error:{0} , .</color>", request.Error));
            }
            isDelay = true;
            yield break;
        }
        if (!GameData3.TryRead(request.Text, out var document, out var error))
        {
            Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "<color=#CE1158>[Update Data] Error:{0} ,</color>", error));
            isDelay = true;
            CheckedForUpdatesComplite = true;
            yield break;
        }
        latestGameData = document;
        if (string.IsNullOrEmpty(document.Version) || string.Equals(appVersion, document.Version, StringComparison.Ordinal))
        {
            isDelay = true;
            CheckedForUpdatesComplite = true;
            yield break;
        }
        Host.Services.GetOrCreate<UpdateCheckRun>().Unanswered = document;
        Offer(document);
    }

    private void Offer(GameData3 document)
    {
        latestGameData = document;
        ButtonMode1.SetActive(!document.ModeUpdateOnline);
        ButtonMode2.SetActive(document.ModeUpdateOnline);
        if (!string.IsNullOrWhiteSpace(document.Description))
        {
            uiDescriptionText.Text = document.Description;
        }
        ShowPopup();
        CheckedForUpdatesComplite = false;
        isDelay = false;
    }

    /// <summary>The popup is on screen.</summary>
    public bool IsPopupOpen => UpdateUi.ActiveSelf;

    private void ShowPopup()
    {
        uiNotNowButton.OnClick.AddListener(OnNotNow);
        uiUpdateButton.OnClick.AddListener(OnUpdate);
        uiUpdateButton2.OnClick.AddListener(OnUpdate);
        UpdateUi.SetActive(true);
    }

    private void HidePopup()
    {
        Host.Services.GetOrCreate<UpdateCheckRun>().Unanswered = null;
        UpdateUi.SetActive(false);
        CheckedForUpdatesComplite = true;
        uiNotNowButton.OnClick.RemoveAllListeners();
        uiUpdateButton.OnClick.RemoveAllListeners();
        uiUpdateButton2.OnClick.RemoveAllListeners();
        isDelay = true;
    }

    private void OnNotNow()
    {
        SoundManager.Play("button");
        HidePopup();
    }

    private void OnUpdate()
    {
        SoundManager.Play("button");
        // The link comes from the network: only a web address may reach the browser.
        var url = latestGameData.Url;
        if (WebAddress.TryParse(url, out _))
        {
            Host.OpenLink(url);
        }
        else
        {
            Host.Log.Warning($"[Update Data] The update link is not a web address and was not opened: \"{url}\"");
        }
        HidePopup();
    }

    /// <summary>What the run remembers of the update check across scene loads.</summary>
    private sealed class UpdateCheckRun
    {
        public bool Checked;

        /// <summary>The update offered and not yet answered by the player.</summary>
        public GameData3? Unanswered;
    }
}
