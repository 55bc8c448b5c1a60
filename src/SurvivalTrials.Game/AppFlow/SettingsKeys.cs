namespace SurvivalTrials.Game.AppFlow;

/// <summary>
/// Every key of the settings store, with its type in the comment and the default that readers pass.
/// The one place they are written.
/// </summary>
public static class SettingsKeys
{
    /// <summary>int: advertising consent. Absent or -1 not asked yet, 0 accepted, 1 declined.</summary>
    public const string Npa = "npa";

    /// <summary>int, existence only: the main menu has opened before.</summary>
    public const string Tutorial = "Tutorial";

    /// <summary>string, default "": the challenge scene to play next.</summary>
    public const string LoadScene = "LoadScene";

    /// <summary>int, default 0: 1 goes through the character selection first, 0 opens "LoadScene" directly.</summary>
    public const string UseSelect = "UseSelect";

    /// <summary>int, default 1: music plays only when exactly 1.</summary>
    public const string Music = "Music";

    /// <summary>int, default 1: sound effects are silent when 0.</summary>
    public const string Sound = "Sound";

    /// <summary>int, default 100: the music's level in percent while "Music" is 1.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>int, default 100: the sound effects' level in percent while "Sound" is 1.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>int, default 0: 1 plays on the whole screen, 0 in a window.</summary>
    public const string FullScreen = "FullScreen";

    /// <summary>int, default 100: the sniper scope's aim speed in percent, 25 to 400.</summary>
    public const string AimSpeed = "AimSpeed";

    /// <summary>int: captions of the sounds, 1 shown, 0 hidden; absent, they show while the sound is off or no sound is heard.</summary>
    public const string Captions = "Captions";

    /// <summary>int, default 0: the coin balance.</summary>
    public const string Coins = "Coins";

    /// <summary>int, existence only: the one-time gift of 150 coins was given.</summary>
    public const string Mony = "Mony";

    /// <summary>string: the saved character list as indented JSON.</summary>
    public const string CharacterLest = "CharacterLest";

    /// <summary>int, default 0: position of the chosen character in the character list.</summary>
    public const string Index = "index";

    /// <summary>int, default 0: next position in the daily reward list.</summary>
    public const string NextRewardIndex = "Next_Reward_Index";

    /// <summary>string: local date and time of the last daily reward claim.</summary>
    public const string RewardClaimDatetime = "Reward_Claim_Datetime";

    /// <summary>int, default 0: rewards collected from the reward box in this cycle, 0 to 6.</summary>
    public const string CurrentRewardIndex = "CurrentRewardIndex";

    /// <summary>string: local date and time at which the sixth box reward was collected.</summary>
    public const string RewardsCompletionDateTime = "RewardsCompletionDateTime";

    /// <summary>int: catalogue version the icon cache belongs to.</summary>
    public const string MoreGameDataVirtion = "MoreGameDataVirtion";

    /// <summary>int: the player level.</summary>
    public const string Lv = "Lv";

    /// <summary>int, default 1: build index opened by the staged set's level loader.</summary>
    public const string Level = "level";

    /// <summary>int, default 0: when 3 the candy time limit is 60 s.</summary>
    public const string Candy = "candy";

    /// <summary>int, default 1: the sniper day counter.</summary>
    public const string Day = "Day";
}
