using System.Globalization;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Ads;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Input;
using SurvivalTrials.Engine.Persistence;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Economy;
using SurvivalTrials.Game.Menu;

namespace SurvivalTrials.Game.Shop;

/// <summary>
/// The character selection: browse the models, buy locked ones with coins, try one for a single
/// visit through an advertisement, and play the chosen challenge with the shown character.
/// </summary>
public sealed class CharacterManager : Component
{
    public const int StartingGift = 150;

    public UiButton Next = null!;
    public UiButton Prive = null!;
    public UiButton paye = null!;
    public UiButton play = null!;
    public UiButton Try = null!;
    public UiText CharacterName = null!;
    public UiText prex = null!;
    public UiText MyMony = null!;
    public UiText nomberPlyer = null!;
    public UiText level = null!;
    public int index;
    public CharacterLest CharacterLest = new();
    /// <summary>The selection's own music (optional: a screen without it stays quiet).</summary>
    public AudioSource? MinMue;
    public List<SceneObject> charactersList = new();

    /// <summary>Shown while the shown character is locked (optional).</summary>
    public SceneObject? lockedMark;

    /// <summary>Shown while the shown character is unlocked (optional).</summary>
    public SceneObject? ownedMark;

    /// <summary>A short line for the player: a refused purchase, the welcome gift.</summary>
    public UiText notice = null!;

    /// <summary>What comes and goes with the notice: its plate.</summary>
    public SceneObject noticePanel = null!;

    /// <summary>True while a notice is up.</summary>
    public bool NoticeShown => noticePanel.ActiveSelf;

    /// <summary>True while an open panel, a question or a promotion lies over the notice.</summary>
    public bool NoticeCovered => !Host.UiEvents.Reachable(noticePanel);

    /// <summary>Says on the BUY button how many coins are missing.</summary>
    public UiText shortOfCoins = null!;

    /// <summary>Shown only when the screen is a shop, opened from the menu.</summary>
    public SceneObject shopHint = null!;

    /// <summary>How long a notice stays up, in seconds of real time.</summary>
    public const float NoticeSeconds = 3.5f;

    /// <summary>The label of PLAY when the screen was opened from the menu: it keeps the character and goes back.</summary>
    public const string ShopPlayLabel = "CHOOSE & BACK";

    public static readonly Color BuyColour = new(0.12f, 0.7f, 0.38f);
    public static readonly Color RefusedBuyColour = new(0.36f, 0.38f, 0.44f);

    /// <summary>
    /// Opened from the main menu: a shop, not the way into a challenge. PLAY keeps the character and
    /// goes back to the menu, and there is nothing to try once; a challenge chosen earlier is never opened.
    /// </summary>
    public bool AsShop { get; private set; }

    private double _noticeUntil = double.NegativeInfinity;
    private Vector2? _buyBesideTry;

    /// <summary>The live selection screen.</summary>
    public static CharacterManager? instance => GameHost.Current?.Services.Get<CharacterManager>();

    private bool HasLiveRival => Host.Services.Get<CharacterManager>() is { } live && live != this;

    /// <summary>The last position that has both an entry and a model.</summary>
    public int LastIndex => Math.Min(CharacterLest.Characters.Count, charactersList.Count) - 1;

    public Character Shown => CharacterLest.Characters[index];

    protected override void OnCreate()
    {
        if (HasLiveRival)
        {
            Host.Log.Warning("Il y a plus d'une instance de PlayerMovement dans la scène");
            return;
        }
        Host.Services.Set(this);
    }

    /// <summary>
    /// Opens the character screen as a shop (the main menu's CHARACTERS button). Until the shop has opened
    /// once in this run, the way there is the loading screen that waits for the network.
    /// </summary>
    public static void OpenAsShop(GameHost host)
    {
        host.Services.Set(new ShopVisit());
        host.Scenes.Load(host.Services.Get<ShopOpened>() is null ? SceneNames.ShopLoading : SceneNames.Select);
    }

    /// <summary>Makes sure the next character screen opens as a shop (the shop's loading screen, opened on its own).</summary>
    public static void ExpectShopVisit(GameHost host) => host.Services.GetOrCreate<ShopVisit>();

    /// <summary>The player turned back before the shop opened: a later PLAYER trip through the screen must not open it as a shop.</summary>
    public static void CancelShopVisit(GameHost host) => host.Services.Set<ShopVisit>(null);

    protected override void OnStart()
    {
        if (Host.Services.Get<ShopVisit>() is { } visit)
        {
            AsShop = true;
            Host.Services.Release(visit);
            Host.Services.GetOrCreate<ShopOpened>();
        }
        if (AsShop && UiFactory.LabelOf(play) is { } playLabel)
        {
            playLabel.Text = ShopPlayLabel;
            playLabel.FontSize = 32;
        }
        shopHint.SetActive(AsShop);
        noticePanel.SetActive(false);
        GameData.Bind(Host.Settings);
        if (Host.Settings.GetInt(SettingsKeys.Music, 1) == 1)
        {
            MinMue?.Play();
        }
        if (!Host.Settings.HasKey(SettingsKeys.Mony))
        {
            GameData.AddCoins(StartingGift);
            Host.Settings.SetInt(SettingsKeys.Mony, StartingGift);
            Host.Log.Info("HASE KAY");
            ShowNotice($"Welcome gift: {StartingGift} coins!", new Color(1f, 0.85f, 0.3f));
            SoundManager.Play("Buy");
        }
        LOadingData();
        Bind(Next, NextCharacter);
        Bind(Prive, PriveCharacter);
        Bind(paye, PayeCharacter);
        Bind(play, PlayeGame);
        Bind(Try, TryCharacter);
        level.Text = string.Format(CultureInfo.InvariantCulture, "LV :{0}", Host.Settings.GetInt(SettingsKeys.Lv, 0));
        Indexer(0);
        Host.Ads.ShowBanner(BannerPosition.Bottom, BannerKind.Smart);
    }

    protected override void OnFrame()
    {
        MyMony.Text = GameData.Coins.ToString(CultureInfo.InvariantCulture);
        RefreshBuyLook();
        if (NoticeShown && NoticeCovered)
        {
            // A notice under a question or a promotion has not been read yet: its time starts once nothing covers it.
            _noticeUntil = Math.Max(_noticeUntil, Host.Clock.UnscaledTime + NoticeSeconds);
        }
        else if (NoticeShown && Host.Clock.UnscaledTime >= _noticeUntil)
        {
            noticePanel.SetActive(false);
        }
        // The shop's line gives way to a notice in the same place.
        var hint = AsShop && !NoticeShown;
        if (shopHint.ActiveSelf != hint)
        {
            shopHint.SetActive(hint);
        }
        // The arrow keys and the pad's d-pad browse like the on-screen arrows.
        var input = Host.Input;
        if (input.WasKeyPressed(Key.Right) || input.WasPadPressed(PadButton.DpadRight))
        {
            NextCharacter();
        }
        if (input.WasKeyPressed(Key.Left) || input.WasPadPressed(PadButton.DpadLeft))
        {
            PriveCharacter();
        }
    }

    protected override void OnDestroy()
    {
        Host.Services.Release(this);
    }

    public void NextCharacter()
    {
        if (index < LastIndex)
        {
            charactersList[index].SetActive(false);
            index++;
            Indexer(index);
        }
        SoundManager.Play("button");
    }

    public void PriveCharacter()
    {
        if (index > 0)
        {
            charactersList[index].SetActive(false);
            index--;
            Indexer(index);
        }
        SoundManager.Play("button");
    }

    public void PayeCharacter()
    {
        var character = Shown;
        if (GameData.Coins < character.price)
        {
            Host.Log.Info("you have no enaf cach");
            SoundManager.Play("Errer");
            ShowNotice($"Not enough coins: {character.Name ?? "this one"} costs {character.price}, you have {GameData.Coins}.", new Color(1f, 0.5f, 0.5f));
            return;
        }
        GameData.Coins -= character.price;
        character.IsFree = true;
        IsNotFree(false);
        saveData();
        Host.Log.Info("you buy character");
        SoundManager.Play("Buy");
    }

    public void PlayeGame()
    {
        Host.Settings.SetInt(SettingsKeys.Index, index);
        if (AsShop)
        {
            SoundManager.Play("button");
            Host.Scenes.Load(SceneNames.Main);
            return;
        }
        LoadChosenScene();
    }

    /// <summary>Shows <paramref name="text"/> over the screen for <see cref="NoticeSeconds"/>.</summary>
    public void ShowNotice(string text, Color colour)
    {
        notice.Text = text;
        notice.Color = colour;
        noticePanel.SetActive(true);
        _noticeUntil = Host.Clock.UnscaledTime + NoticeSeconds;
    }

    // A character the player cannot pay for yet: the BUY button is greyed and says how much is missing; it still answers a press.
    private void RefreshBuyLook()
    {
        if (index < 0 || index > LastIndex)
        {
            return;
        }
        var missing = Shown.price - GameData.Coins;
        if (paye.GetComponent<UiImage>() is { } image)
        {
            image.Color = missing > 0 ? RefusedBuyColour : BuyColour;
        }
        var text = missing > 0 ? string.Format(CultureInfo.InvariantCulture, "need {0} more coins", missing) : "";
        if (shortOfCoins.Text != text)
        {
            shortOfCoins.Text = text;
        }
    }

    public void TryCharacter()
    {
        Host.Settings.SetInt(SettingsKeys.Index, index);
        if (Host.Ads.IsRewardedVideoAvailable())
        {
            Host.Ads.ShowRewardedVideo(CompleteMethod);
        }
        else if (Host.Ads.IsInterstitialAvailable())
        {
            Host.Ads.ShowInterstitial(InterstitialClosed);
        }
    }

    public void CompleteMethod(bool reward, string s)
    {
        if (reward)
        {
            LoadChosenScene();
        }
    }

    public void InterstitialClosed(string reward) => LoadChosenScene();

    public void GoHome()
    {
        SoundManager.Play("button");
        Host.Scenes.Load(SceneNames.Main);
    }

    public void Indexer(int _index)
    {
        if (_index < 0 || _index > LastIndex)
        {
            Host.Log.Warning($"No character at position {_index}; the list has {CharacterLest.Characters.Count} entries and {charactersList.Count} models.");
            return;
        }
        charactersList[_index].SetActive(true);
        var character = CharacterLest.Characters[_index];
        IsNotFree(!character.IsFree);
        prex.Text = character.price.ToString(CultureInfo.InvariantCulture);
        CharacterName.Text = character.Name ?? "";
        nomberPlyer.Text = (_index + 1).ToString(CultureInfo.InvariantCulture);
    }

    public void IsNotFree(bool Action)
    {
        paye.Object.SetActive(Action);
        // BUY stands beside TRY, or alone in the middle when there is no TRY.
        var buy = paye.GetComponent<UiRect>()!;
        _buyBesideTry ??= buy.Position;
        buy.Position = Action && !AsShop ? _buyBesideTry.Value : new Vector2(0, _buyBesideTry.Value.Y);
        // Trying once means playing once: a shop has no challenge to play.
        Try.Object.SetActive(Action && !AsShop);
        play.Object.SetActive(!Action);
        lockedMark?.SetActive(Action);
        ownedMark?.SetActive(!Action);
    }

    public void LOadingData()
    {
        if (!Host.Settings.HasKey(SettingsKeys.CharacterLest))
        {
            return;
        }
        var text = Host.Settings.GetString(SettingsKeys.CharacterLest, "");
        if (!JsonRecords.TryFromJson<CharacterLest>(text, out var saved, out var error) || saved.Characters is null)
        {
            Host.Log.Warning($"The saved character list could not be read ({(error.Length > 0 ? error : "it has no characters")}); keeping the built-in list.");
            return;
        }
        var merged = saved.Characters.Select(c => c ?? new Character()).ToList();
        // An older save knows fewer characters than this build: the newer ones come from the built-in list.
        for (var i = merged.Count; i < CharacterLest.Characters.Count; i++)
        {
            merged.Add(CharacterLest.Characters[i].Copy());
        }
        CharacterLest = new CharacterLest { Characters = merged };
    }

    public void saveData() => Host.Settings.SetString(SettingsKeys.CharacterLest, ToJson(CharacterLest));

    /// <summary>The list as it is saved: indented, members Name, IsFree, price.</summary>
    public static string ToJson(CharacterLest list) => JsonRecords.ToJson(list, indented: true);

    private void LoadChosenScene()
    {
        var scene = Host.Settings.GetString(SettingsKeys.LoadScene, "");
        if (scene.Length == 0)
        {
            // Opened from the menu before any challenge was picked: Play leads back to the choice instead of doing nothing.
            Host.Log.Info("No challenge chosen yet; back to the main menu to pick one.");
            scene = SceneNames.Main;
        }
        Host.Scenes.Load(scene);
    }

    private static void Bind(UiButton button, Action handler) => button.OnClick.AddListener(handler);

    /// <summary>Left in the host's services by the menu for the next character screen: open it as a shop.</summary>
    private sealed class ShopVisit
    {
    }

    /// <summary>Set once the shop has opened in this run: later visits skip its loading screen.</summary>
    private sealed class ShopOpened
    {
    }
}
