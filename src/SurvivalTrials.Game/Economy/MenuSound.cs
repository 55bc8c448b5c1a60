namespace SurvivalTrials.Game.Economy;

/// <summary>Interface sounds of the hub screens, played through the menu audio when it is there.</summary>
internal static class MenuSound
{
    public static void Play(string name)
    {
        // Wired to the menu audio singleton once it exists.
        _ = name;
    }
}
