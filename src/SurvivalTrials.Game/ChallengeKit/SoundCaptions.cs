namespace SurvivalTrials.Game.ChallengeKit;

/// <summary>How one sound is put in words: its text, whether it shows the seconds it has left, whether a looping play of it is shown.</summary>
public sealed record SoundCaption(string Text, bool ShowsTimeLeft = false, bool EvenLooping = false);

/// <summary>
/// The words shown for every sound that tells the player something, by clip name. Sounds that only set
/// the mood (music, the crowd, footsteps, a looping song behind a stage) have none.
/// </summary>
public static class SoundCaptions
{
    public static readonly IReadOnlyDictionary<string, SoundCaption> ByClip = new Dictionary<string, SoundCaption>(StringComparer.Ordinal)
    {
        ["dollsong"] = new("♪ the doll sings", ShowsTimeLeft: true),
        ["ds-song"] = new("♪ the doll sings", ShowsTimeLeft: true),
        ["dollturn"] = new("↻ the doll turns"),
        ["ds-search"] = new("● the doll is looking", EvenLooping: true),
        ["ds-start"] = new("♫ the round begins"),
        ["whistle"] = new("♫ whistle: go"),
        ["warningwhistle"] = new("♫ whistle: 10 s left"),
        ["gunshot"] = new("✶ shot"),
        ["ds-fire2"] = new("✶ shot"),
        ["glassbreak"] = new("✕ glass cracks"),
        ["ropeslip"] = new("▼ the rope slips"),
        ["fall"] = new("↓ a cry: someone falls"),
        ["ds-hit1"] = new("↓ a cry"),
        ["ds-hit2"] = new("↓ a cry"),
        ["snap"] = new("✓ a piece breaks off"),
        ["coin"] = new("★ coins"),
        ["ds-win"] = new("★ fanfare: you win"),
    };
}
