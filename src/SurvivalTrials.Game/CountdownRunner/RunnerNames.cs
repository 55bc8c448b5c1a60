/*
 * Holds the fixed name list that TarvoRunnerScene copies into NpcManager, which hands the names
 * out by index at start.
 */
namespace SurvivalTrials.Game.CountdownRunner;

/// <summary>The names shown on the computer runners' plates, one per runner in field order.</summary>
public static class RunnerNames
{
    /// <summary>
    /// Order matters: entries 0 to 10 name the front row of 11. With a scaled-up crowd, runners
    /// from index 55 on get no name from here.
    /// </summary>
    public static readonly IReadOnlyList<string> All = new[]
    {
        "Mira", "Jonas", "Aiko", "Tomas", "Lena", "Ravi", "Noor", "Pablo", "Ines", "Kofi",
        "Sasha", "Emil", "Yara", "Diego", "Hana", "Oskar", "Leila", "Marek", "Zoe", "Farid",
        "Greta", "Ikaika", "Nadia", "Bruno", "Sol", "Teodor", "Amara", "Kenji", "Lucia", "Ola",
        "Viktor", "Maya", "Idris", "Freya", "Chen", "Rosa", "Anton", "Priya", "Hugo", "Selin",
        "Milo", "Ayla", "Dario", "Elif", "Sven", "Kemal", "Nina", "Arjun", "Tess", "Omar",
        "Lotte", "Wei", "Carmen", "Felix", "Dina",
    };
}
