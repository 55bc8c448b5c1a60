namespace SurvivalTrials.Game.Shop;

/// <summary>One entry of the character list: its name, whether it is unlocked, and its price in coins.</summary>
public sealed class Character
{
    public string? Name;
    public bool IsFree;
    public int price;

    public Character()
    {
    }

    public Character(string name, bool isFree, int price)
    {
        Name = name;
        IsFree = isFree;
        this.price = price;
    }

    public Character Copy() => new() { Name = Name, IsFree = IsFree, price = price };
}
