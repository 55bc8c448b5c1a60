namespace SurvivalTrials.Game.Shop;

/// <summary>The character list in display order; entry i describes model i.</summary>
public sealed class CharacterLest
{
    public List<Character> Characters = new();
}
