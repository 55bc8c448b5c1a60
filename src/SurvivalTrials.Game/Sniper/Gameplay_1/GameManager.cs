using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;

namespace SurvivalTrials.Game.Sniper.Gameplay_1;

/// <summary>
/// The sniper red light: the light cycle past the doll, the losers drawn at every red phase, the
/// counters and texts, and the end of play with its result screens, day counter and pay.
/// </summary>
public sealed class GameManager : SniperManager
{
    public const string RacerTag = "Racer";
    public const float GreenMinSeconds = 2.5f;
    public const float GreenMaxSeconds = 4f;

    /// <summary>The doll's song runs at this pitch times one over the green phase's length.</summary>
    public const float SongPitchSeconds = 4.2f;

    public static readonly Color GreenColor = new(0, 1, 0, 1);
    public static readonly Color RedColor = new(1, 0, 0, 1);

    public AudioSource AS = null!;
    public AudioSource DollSoundAS = null!;

    /// <summary>The doll's head, with the animation controller that turns it to the field and away.</summary>
    public SceneObject DollHead = null!;
    public Transform CharactersParent = null!;
    public bool RedLight = true;
    public bool GreenLight;
    public MeshRenderer FinishLine = null!;

    /// <summary>Where the drawn, finished and shot runners go; made when the play starts, so empty until then.</summary>
    public SceneObject? eliminatedTarget;
    public UiText LosersTotal = null!;
    public UiText RemainingLosers = null!;
    public SceneObject RemainingWindow = null!;
    public int RandomCount;
    public float randomDelay;
    public bool iswin;
    // Rebuilt from the field every frame: the manager's own, nothing for a builder to fill.
    public readonly List<SceneObject> Racers = new();

    // Rebuilding the racers list every frame reuses the list and this one visitor.
    private Action<SceneObject>? _collectRacer;

    private AnimController? DollAnimator => DollHead.GetComponent<AnimController>();

    protected override void OnStart()
    {
        ReadDayAndCoins();
        iswin = false;
        eliminatedTarget = Host.CreateObject("eliminate");
    }

    protected override void OnFrame()
    {
        SpinWinDecor();
        SniperResults.SetText(RemainingLosers, LosersCount);
        if (RedLight && !GreenLight && LosersCount == 0)
        {
            StartRoutine(ChangeLightToRed());
        }
        Racers.Clear();
        _collectRacer ??= o =>
        {
            if (o.ActiveInHierarchy && o.Tag == RacerTag)
            {
                Racers.Add(o);
            }
        };
        Host.Walk(_collectRacer);
        if (CharactersParent.ChildCount == 0 && Racers.Count == 0)
        {
            Succes = true;
        }
        if (!iswin && (Succes || Failed))
        {
            iswin = true;
            RemainingWindow.SetActive(false);
            StartRoutine(ShowMenu());
        }
    }

    public override void TapToStart()
    {
        if (DollAnimator is { } doll)
        {
            doll.Enabled = true;
        }
        GameStart = true;
        // The phase first: it sets the song's pitch, so the song starts at the speed it is heard at.
        StartRoutine(ChangeLightToGreen());
        if (MusicOn)
        {
            DollSoundAS.Play();
        }
    }

    /// <summary>Turns the light green, a frame after it is due, while runners remain in the race.</summary>
    public IEnumerator ChangeLightToRed()
    {
        yield return null;
        if (!RedLight || CharactersParent.ChildCount == 0)
        {
            yield break;
        }
        SetDollLooking(forward: false);
        Day.Object.SetActive(true);
        RemainingWindow.SetActive(false);
        FinishLine.Material.Color = GreenColor;
        StartRoutine(ChangeLightToGreen());
        if (MusicOn)
        {
            DollSoundAS.Stop();
            DollSoundAS.Play();
        }
        RedLight = false;
        GreenLight = true;
    }

    /// <summary>Runs one green phase, then turns the light red and draws the losers.</summary>
    public IEnumerator ChangeLightToGreen()
    {
        randomDelay = Host.Random.Range(GreenMinSeconds, GreenMaxSeconds);
        DollSoundAS.Pitch = SongPitchSeconds / randomDelay;
        yield return Wait.Seconds(randomDelay);
        if (!GreenLight)
        {
            yield break;
        }
        SetDollLooking(forward: true);
        if (CharactersParent.ChildCount > 0)
        {
            DrawLosers();
        }
        FinishLine.Material.Color = RedColor;
        RedLight = true;
        GreenLight = false;
    }

    public IEnumerator ShowMenu()
    {
        HidePlayPanels();
        yield return PauseThenResult(Failmethod, Winmethod);
    }

    public void Winmethod()
    {
        // The start-of-scene balance is not written anywhere: "Mony" belongs to the selection's gift.
        AdvanceDay();
        ShowWinScreen();
        SniperResults.ShowInterstitialIfReady(Host, InterstitialClosed);
    }

    public void Failmethod()
    {
        ShowFailScreen();
        SniperResults.ShowRewardedIfReady(Host, CompleteMethod);
    }

    public static void CompleteMethod(bool reward, string dd)
    {
    }

    public static void InterstitialClosed(string d)
    {
    }

    private bool MusicOn => SniperResults.IsMusicOn(Host);

    private void DrawLosers()
    {
        var parent = CharactersParent;
        RandomCount = parent.ChildCount > 10 ? Host.Random.Range(2, 5) : Host.Random.Range(2, 4);
        SniperResults.SetText(LosersTotal, RandomCount);
        RemainingWindow.SetActive(true);
        Day.Object.SetActive(false);
        for (var i = 0; i < RandomCount && parent.ChildCount > 0; i++)
        {
            LosersCount++;
            var runner = parent.GetChild(Host.Random.Range(0, parent.ChildCount)).Owner;
            if (runner.GetComponent<CharactesrController>() is { } controller)
            {
                controller.Loser = true;
                controller.outline.Enabled = true;
            }
            runner.Transform.SetParent(eliminatedTarget?.Transform, keepWorld: true);
        }
    }

    private void SetDollLooking(bool forward)
    {
        if (DollAnimator is { } doll)
        {
            doll.SetBool("Forward", forward);
            doll.SetBool("Backward", !forward);
        }
    }
}
