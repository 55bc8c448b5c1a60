using System.Collections;
using System.Globalization;
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Rendering;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Engine.Ui;
using SurvivalTrials.Game.AppFlow;
using SurvivalTrials.Game.Characters;
using SurvivalTrials.Game.Economy;

namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>
/// The countdown runner's manager: the clock, the doll's head turning on the rhythm of the clock's
/// seconds, the doll's sounds, the guards and the list of targets they fire at, the play flags and
/// the labels of the scene. The light's state lives in the host's <see cref="CountdownPlayFlags"/>,
/// read through the static names below by the player and the runners every frame.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "HeadTime and headTime are both designed names: the routine and the flag it sets.")]
public sealed class MainManager : Component, IGuardTargets
{
    /// <summary>Seconds between two guards of one firing pass.</summary>
    public const float GuardSpacingSeconds = 0.3f;

    /// <summary>The song comes back this long after the sound of the head turning away.</summary>
    public const float SongResumeSeconds = 1f;

    public const float FieldYaw = 180f;

    // One wait serves every pass: it holds only its length.
    private static readonly Wait GuardSpacing = Wait.Seconds(GuardSpacingSeconds);

    public static MainManager? instance => GameHost.Current?.Services.Get<MainManager>();

    private static CountdownPlayFlags? Flags => GameHost.Current?.Services.GetOrCreate<CountdownPlayFlags>();

    public static bool headTime
    {
        get => Flags?.headTime ?? false;
        set
        {
            if (Flags is { } f)
            {
                f.headTime = value;
            }
        }
    }

    public static bool YouCanGo
    {
        get => Flags?.YouCanGo ?? false;
        set
        {
            if (Flags is { } f)
            {
                f.YouCanGo = value;
            }
        }
    }

    public static bool headTimeFinish
    {
        get => Flags?.headTimeFinish ?? false;
        set
        {
            if (Flags is { } f)
            {
                f.headTimeFinish = value;
            }
        }
    }

    public static int nomberplayer
    {
        get => Flags?.nomberplayer ?? CountdownPlayFlags.StartingContestants;
        set
        {
            if (Flags is { } f)
            {
                f.nomberplayer = value;
            }
        }
    }

    public int minutes = 1;
    public float timeValue;
    public float lastTimeToHead;
    public float RotSpeedHead = 8f;
    public Transform Head = null!;
    public int headTimer = 5;
    public TextLabel3D timeText = null!;
    public UiText playerNomberText = null!;
    public AudioSource dollSing = null!;
    public AudioSource dollHeadOff = null!;
    public AudioSource dollHeadOn = null!;
    public Transform guardParent = null!;
    // Gathered at start from guardParent's children.
    public readonly List<soilder> guards = new();
    // Targets come and go during play; the guards empty it in place.
    public readonly List<Transform> IAPlayer = new();
    public bool gameOver;
    public bool startLevel;
    public bool GameWin;
    public UiText cashText = null!;
    public UiText levelText = null!;
    public UiText NextLevelText = null!;
    public int cash;
    public UiButton StarGamebutton = null!;
    public bool IsforstStar = true;

    private CountdownPlayFlags _flags = null!;
    private int _shownAlive = int.MinValue;
    private int _shownNextLevel = int.MinValue;
    private bool _loggedGo;
    private bool _loggedGoValue;

    /// <summary>The play's shared flags, for components of this scene that hold on to them.</summary>
    public CountdownPlayFlags PlayFlags => _flags;

    /// <summary>The guards' view of the target list.</summary>
    public List<Transform> ShootTargets => IAPlayer;

    protected override void OnCreate()
    {
        Host.Services.Set(this);
        Host.Services.Set<IGuardTargets>(this);
        _flags = Host.Services.GetOrCreate<CountdownPlayFlags>();
    }

    protected override void OnDestroy()
    {
        Host.Services.Release(this);
        Host.Services.Release<IGuardTargets>(this);
    }

    protected override void OnStart()
    {
        StarGamebutton.OnClick.AddListener(StartGame);
        GameData.Bind(Host.Settings);
        cash = GameData.Coins;
        cashText.Text = cash.ToString(CultureInfo.InvariantCulture);
        levelText.Text = "LV" + Host.Settings.GetInt(SettingsKeys.Lv, 0).ToString(CultureInfo.InvariantCulture);
        _flags.Reset();
        timeValue = minutes * 60;
        // The clock reads the whole length until the play begins.
        timeText.ShowMinutesSeconds(minutes, 0, twoDigits: true);
        var children = guardParent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Owner.GetComponent<soilder>() is { } guard)
            {
                guards.Add(guard);
            }
        }
    }

    /// <summary>Bound to the start button: hides it and lets the play begin.</summary>
    public void StartGame()
    {
        StarGamebutton.Object.SetActive(false);
        startLevel = true;
    }

    protected override void OnFrame()
    {
        if (!gameOver && startLevel && !GameWin)
        {
            if (IsforstStar)
            {
                dollSing.Play();
                IsforstStar = false;
            }
            CountDown();
        }
        else if (GameWin)
        {
            var level = Host.Settings.GetInt(SettingsKeys.Lv, 0);
            if (level != _shownNextLevel)
            {
                _shownNextLevel = level;
                NextLevelText.Text = level.ToString(CultureInfo.InvariantCulture);
            }
        }
        var alive = _flags.nomberplayer;
        if (alive != _shownAlive)
        {
            _shownAlive = alive;
            playerNomberText.Text = alive.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>
    /// Seconds of song left before the doll next turns to the field, that is of green; null while she
    /// does not sing: before the start, on red, from 00:00 on and once the play is over.
    /// </summary>
    public float? SongSecondsLeft()
    {
        if (!startLevel || gameOver || GameWin || _flags.headTime || _flags.headTimeFinish)
        {
            return null;
        }
        return SecondsToNextChange(timeValue, headTimer);
    }

    /// <summary>Seconds of clock left before the light next changes, for a clock counting down from <paramref name="timeValue"/>.</summary>
    public static float SecondsToNextChange(float timeValue, int headTimer)
    {
        // The light changes when the whole seconds shown become a multiple of the rhythm,
        // that is when the clock falls below such a multiple plus one.
        var boundary = headTimer * MathF.Floor((timeValue - 1f) / headTimer) + 1f;
        return MathF.Max(0f, timeValue - boundary);
    }

    public void CountDown()
    {
        if (timeValue > 0)
        {
            timeValue -= Host.Clock.DeltaTime;
        }
        else
        {
            timeValue = 0;
        }
        DisplayTime(timeValue);
    }

    public void DisplayTime(float timeToDisplay)
    {
        var t = MathF.Max(timeToDisplay, 0f);
        var mins = MathF.Floor(t / 60f);
        var secs = MathF.Floor(t % 60f);
        HeadTime(secs, mins);
        timeText.ShowMinutesSeconds((int)mins, (int)secs, twoDigits: true);
    }

    public void HeadTime(float secs, float mins)
    {
        if (secs <= 0 && mins <= 0)
        {
            _flags.headTimeFinish = true;
            RotHead((int)FieldYaw);
            return;
        }
        if (headTimer != 0 && secs % headTimer == 0 && secs != lastTimeToHead)
        {
            lastTimeToHead = secs;
            _flags.headTime = !_flags.headTime;
            if (_flags.headTime)
            {
                dollHeadOn.Play();
            }
            else if (!dollSing.IsPlaying)
            {
                dollSing.Play();
                dollHeadOff.Play();
                dollSing.PlayDelayed(SongResumeSeconds);
            }
        }
        RotHead(_flags.headTime ? (int)FieldYaw : 0);
    }

    public void RotHead(int deg)
    {
        var e = Head.LocalEulerAngles;
        var target = EulerMath.FromEuler(Positive(e.X), deg, Positive(e.Z));
        var k = Math.Clamp(Host.Clock.DeltaTime * RotSpeedHead, 0f, 1f);
        // The normalised blend, the short way round.
        Head.LocalRotation = Quaternion.Lerp(Head.LocalRotation, target, k);
        if (deg != 0)
        {
            _flags.YouCanGo = false;
            StartRoutine(ShootSoilders());
        }
        else
        {
            _flags.YouCanGo = true;
            StopSoilders();
        }
        // Written when the value changes: a line every frame of a minute's play says nothing more.
        if (!_loggedGo || _loggedGoValue != _flags.YouCanGo)
        {
            _loggedGo = true;
            _loggedGoValue = _flags.YouCanGo;
            Host.Log.Debug(_flags.YouCanGo ? "YouCanGo :True" : "YouCanGo :False");
        }
    }

    /// <summary>One firing pass: every guard in turn, 0.3 s apart, fires if it still has its shot.</summary>
    public IEnumerator ShootSoilders()
    {
        for (var i = 0; i < guards.Count; i++)
        {
            yield return GuardSpacing;
            guards[i].Shoot();
        }
    }

    public void StopSoilders()
    {
        for (var i = 0; i < guards.Count; i++)
        {
            guards[i].Stop();
        }
    }

    private static float Positive(float degrees)
    {
        var d = degrees % 360f;
        return d < 0 ? d + 360f : d;
    }
}
