using System.Collections;
using System.Globalization;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Game.AppFlow;
using static SurvivalTrials.Game.RemoteContent.EnumManger;

namespace SurvivalTrials.Game.RemoteContent;

/// <summary>
/// Loads the more-games catalogue once per run and gives every entry its icon, from the icon cache when
/// the stored catalogue version still matches, otherwise by download; a new version rebuilds the cache.
/// The first copy lives for the whole run; later copies remove themselves.
/// </summary>
public sealed class MoreGame : Component
{
    /// <summary>Where the authoring mode writes the catalogue, under the data folder.</summary>
    public const string CatalogueFile = "/MoreGameData.json";

    public static MoreGame? g_Instance => GameHost.Current?.Services.Get<MoreGame>();

    public static MoreGame? instance => g_Instance;

    public JsonType UseMasterData = JsonType.Master;
    public string jsonFileURL = "";
    public bool GanirateData;
    public bool isDataLoaded;
    public Sprite defaultIcon = null!;
    public MoreGameData _MoreGameData = new();
    public ScriptableData Data = null!;

    private bool _standingDown;

    public bool MoreGameDataLoaded { get; private set; }

    public bool DataComplite { get; private set; }

    /// <summary>Counts the changes to the catalogue and its icons, so a panel showing them knows when to refresh.</summary>
    public int Revision { get; private set; }

    protected override void OnCreate()
    {
        _standingDown = !OneCopy.ClaimAcrossLoads(this);
    }

    protected override void OnStart()
    {
        if (_standingDown)
        {
            return;
        }
        MoreGameDataLoaded = false;
        DataComplite = false;
        // Set before the routine starts: an empty address clears it at once, and that must stand.
        isDataLoaded = true;
        if (GanirateData)
        {
            GenerateJsonFile();
        }
        else if (UseMasterData == JsonType.Slive)
        {
            StartRoutine(GetJsonTextFromUrl(jsonFileURL));
        }
    }

    protected override void OnDestroy()
    {
        Host.Services.Release(this);
    }

    private IEnumerator GetJsonTextFromUrl(string url)
    {
        if (string.IsNullOrEmpty(url))
        {
            Host.Log.Error("<color=#CE1158>[MoreGameData] Error: Your Url Is Empty, .</color>");
            isDataLoaded = false;
            yield break;
        }
        var request = Host.Http.Get(url);
        yield return request;
        if (request.IsNetworkError || request.IsHttpError)
        {
            if (request.IsOffline)
            {
                Host.Log.Info("[MoreGameData] The game is offline: the catalogue shows the games built into the game.");
            }
            else
            {
                Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "<color=#CE1158>[MoreGameData] Error:{0} , .</color>", request.Error));
            }
            isDataLoaded = false;
            yield break;
        }
        if (MoreGameData.TryRead(request.Text, out var catalogue, out var error))
        {
            _MoreGameData = catalogue;
            Revision++;
            Host.Log.Info(" More Game Data is Loaded !!!");
            Host.Log.Info("<color=orange>[MoreGameData]:</color><color=#00796b> More Game Data  Is loaded successfully from server.</color>");
            MoreGameDataLoaded = true;
        }
        else
        {
            Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "<color=#CE1158>[MoreGameData] Error:{0} ,</color>", error));
            MoreGameDataLoaded = false;
        }
        if (MoreGameDataLoaded)
        {
            StartRoutine(GetGamesIcones());
        }
    }

    private IEnumerator GetGamesIcones()
    {
        var entries = _MoreGameData.Data;
        var settings = Host.Settings;
        for (var i = 0; i < entries.Count;)
        {
            var entry = entries[i];
            if (CacheFits())
            {
                if (Data.TryIcon(i, entry.Name, out var icon, out var why))
                {
                    entry.Icon = icon;
                    Revision++;
                    Host.Log.Info("New Image Added to list :" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    i++;
                }
                else
                {
                    // From here on the entries are downloaded, and the cache is rebuilt at the end.
                    Host.Log.Warning("[MoreGame] :" + why);
                    settings.DeleteKey(SettingsKeys.MoreGameDataVirtion);
                }
                continue;
            }
            var request = Host.Http.GetPicture(entry.IconUrl);
            yield return request;
            if (request is { IsNetworkError: false, IsHttpError: false, Picture: { } picture })
            {
                picture.Name = entry.Name;
                entry.Icon = Sprite.FromPicture(picture);
            }
            else
            {
                Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "<color=#CE1158>[MoreGameData] Error:{0} , .</color>", $"icon {i} ({request.Url}): {request.Error}"));
                entry.Icon = defaultIcon;
            }
            Revision++;
            Host.Log.Info("New Image loded from url :" + i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            i++;
        }
        isDataLoaded = true;
        DataComplite = true;
        if (CacheFits())
        {
            Host.Log.Info("<color=#CE1755>Data Is not Save to Serialez Data; </color>");
            yield break;
        }
        settings.SetInt(SettingsKeys.MoreGameDataVirtion, _MoreGameData.Virtion);
        StartRoutine(ConvertImageTo());
        Host.Log.Info("<color=#CE1755>Data Is Save to Serialez Data; </color>");
    }

    private bool CacheFits() =>
        Host.Settings.HasKey(SettingsKeys.MoreGameDataVirtion)
        && Host.Settings.GetInt(SettingsKeys.MoreGameDataVirtion) == _MoreGameData.Virtion;

    private IEnumerator ConvertImageTo()
    {
        yield return Wait.EndOfFrame;
        var codes = new List<string>(_MoreGameData.Data.Count);
        foreach (var entry in _MoreGameData.Data)
        {
            codes.Add(entry.Icon is { } icon && icon != defaultIcon
                ? Base64Text.Encode(PictureCodec.EncodePng(icon.Picture))
                : ScriptableData.NoIcon);
        }
        Data.Image64Code.Data = codes;
    }

    /// <summary>Authoring mode: writes the built-in catalogue as an indented document under the data folder.</summary>
    public void GenerateJsonFile()
    {
        var path = string.Format(CultureInfo.InvariantCulture, "{0}{1}", Host.DataFolder, CatalogueFile);
        var text = JsonRecords.ToJson(_MoreGameData, indented: true);
        if (string.IsNullOrEmpty(text))
        {
            Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "<color=#CE1158>[MoreGameData] The json Data Is Empte:{0} </color>", text));
            return;
        }
        try
        {
            Directory.CreateDirectory(Host.DataFolder);
            File.WriteAllText(path, text);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An authoring run on a read-only folder says so instead of stopping the scene.
            Host.Log.Error(string.Format(CultureInfo.InvariantCulture, "<color=#CE1158>[MoreGameData] Error:{0} ,</color>", e.Message));
            return;
        }
        Host.Log.Info("More Game Data is  Generate To Json File:</color>");
        Host.Log.Info(string.Format(CultureInfo.InvariantCulture, "<color=#1ED0A5>[MoreGameData] The Json Path:{0}</color>", path));
    }
}
