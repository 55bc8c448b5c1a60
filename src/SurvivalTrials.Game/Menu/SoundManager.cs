using System.Collections;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Audio;
using SurvivalTrials.Engine.Routines;
using SurvivalTrials.Game.AppFlow;

namespace SurvivalTrials.Game.Menu;

/// <summary>
/// The menus' one audio player: the music and the named interface sounds. The first copy lives
/// for the whole run; it also starts the advertising service and opens the main menu 3 s after boot.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>Seconds of game time from the first copy's creation to the load of the main menu.</summary>
    public const float BootSeconds = 3f;

    /// <summary>The live copy of the running game, if there is one (scenes opened on their own have none).</summary>
    public static SoundManager? S_Instance => GameHost.Current?.Services.Get<SoundManager>();

    public static SoundManager? instance => S_Instance;

    public AudioSource UISound = null!;
    public AudioSource BackgroundSound = null!;

    // The named sounds may be left out: a sound the build does not ship plays nothing.
    public AudioClip? BuySound;
    public AudioClip? button;
    public AudioClip? star;
    public AudioClip? win;
    public AudioClip? Errer;
    public AudioClip? Reword;
    public AudioClip? OpenPop;
    public AudioClip? ClosePop;
    public AudioClip? Favorite;
    public AudioClip? shot;

    /// <summary>Plays a sound on the live copy, if there is one (scenes opened on their own have none).</summary>
    public static void Play(string name) => S_Instance?.PlaySound(name);

    protected override void OnCreate()
    {
        StartRoutine(waitToplayGame());
        if (!OneCopy.ClaimAcrossLoads(this))
        {
            StopAllRoutines();
        }
    }

    protected override void OnStart()
    {
        // A copy on its way out must not start the service a second time.
        if (Host.Services.Get<SoundManager>() == this)
        {
            Host.Ads.Initialise();
        }
    }

    protected override void OnDestroy()
    {
        Host.Services.Release(this);
    }

    public void PlaySound(string name)
    {
        var settings = Host.Settings;
        if (name == "music")
        {
            if (settings.GetInt(SettingsKeys.Music, 1) == 1)
            {
                // Coming back to the menu keeps the loop going instead of starting it over.
                if (!BackgroundSound.IsPlaying)
                {
                    BackgroundSound.Play();
                }
            }
            else
            {
                BackgroundSound.Stop();
            }
        }
        if (settings.GetInt(SettingsKeys.Sound, 1) == 0)
        {
            return;
        }
        var clip = name switch
        {
            "button" => button,
            "Buy" => BuySound,
            "star" => star,
            "Reword" => Reword,
            "win" => win,
            "Errer" => Errer,
            "OpenPop" => OpenPop,
            "ClosePop" => ClosePop,
            "Fav" => Favorite,
            "shot" => shot,
            _ => null,
        };
        if (clip is not null)
        {
            UISound.PlayOneShot(clip);
        }
    }

    private IEnumerator waitToplayGame()
    {
        yield return Wait.Seconds(BootSeconds);
        // Only a fallback for a boot screen that never moved on: once the menu (or anything after it) is
        // showing, loading it again would throw away what the player opened there.
        if (Host.Scenes.ActiveBuildIndex == BuildIndices.Boot)
        {
            Host.Scenes.Load(BuildIndices.MainMenu);
        }
    }
}
