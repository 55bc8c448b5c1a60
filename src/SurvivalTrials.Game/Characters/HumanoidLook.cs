using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Rendering;

namespace SurvivalTrials.Game.Characters;

/// <summary>How one humanoid is dressed: skin, suit, trim, hair, shoes and the number printed on the suit.</summary>
public sealed record HumanoidLook(Color Skin, Color Outfit, Color Trim, Color Hair, Color Shoes, int Number, bool LongHair = false)
{
    /// <summary>Skin tones the crowd is drawn from.</summary>
    public static readonly IReadOnlyList<Color> SkinTones = new[]
    {
        Color.FromHex("#F3D3BD"), Color.FromHex("#E8B98F"), Color.FromHex("#D29E73"),
        Color.FromHex("#B07A52"), Color.FromHex("#8A5A3B"), Color.FromHex("#5E3B26"),
    };

    /// <summary>Tracksuits: mostly the contestants' teal, with a few other shades so a crowd reads as many people.</summary>
    public static readonly IReadOnlyList<Color> Outfits = new[]
    {
        Color.FromHex("#1F8A70"), Color.FromHex("#23977B"), Color.FromHex("#1A7A64"),
        Color.FromHex("#2A9D8F"), Color.FromHex("#207F6A"), Color.FromHex("#3C8D7A"),
    };

    public static readonly IReadOnlyList<Color> HairColours = new[]
    {
        Color.FromHex("#1B1410"), Color.FromHex("#3B2618"), Color.FromHex("#6B4423"),
        Color.FromHex("#A67B4B"), Color.FromHex("#D9B46A"), Color.FromHex("#2B2B2B"),
    };

    public static readonly Color SuitTrim = Color.FromHex("#F2F2F2");
    public static readonly Color Sneakers = Color.FromHex("#EDEDED");

    /// <summary>The guards' pink jumpsuit and black mask.</summary>
    public static HumanoidLook Guard { get; } = new(
        Color.FromHex("#111111"), Color.FromHex("#E0457B"), Color.FromHex("#B8325F"),
        Color.FromHex("#C23A68"), Color.FromHex("#161616"), 0);

    /// <summary>The characters a player can pick in the shop, in list order.</summary>
    public static readonly IReadOnlyList<HumanoidLook> Characters = new[]
    {
        new HumanoidLook(SkinTones[1], Outfits[0], SuitTrim, HairColours[0], Sneakers, 456),
        new HumanoidLook(SkinTones[0], Outfits[3], SuitTrim, HairColours[4], Sneakers, 67, LongHair: true),
        new HumanoidLook(SkinTones[4], Color.FromHex("#2F6FB0"), SuitTrim, HairColours[0], Sneakers, 218),
        new HumanoidLook(SkinTones[2], Color.FromHex("#C0392B"), SuitTrim, HairColours[1], Sneakers, 1),
        new HumanoidLook(SkinTones[3], Color.FromHex("#8E44AD"), SuitTrim, HairColours[5], Sneakers, 101, LongHair: true),
        new HumanoidLook(SkinTones[5], Color.FromHex("#D4A017"), Color.FromHex("#222222"), HairColours[0], Sneakers, 240),
        new HumanoidLook(SkinTones[0], Color.FromHex("#333333"), Color.FromHex("#E0457B"), HairColours[2], Sneakers, 199),
        new HumanoidLook(SkinTones[1], Color.FromHex("#F08A24"), SuitTrim, HairColours[3], Sneakers, 322, LongHair: true),
    };

    /// <summary>A crowd member drawn from the lists; looks only, so it may use the effects random source.</summary>
    public static HumanoidLook RandomContestant(RandomSource random, int number) => new(
        SkinTones[random.Range(0, SkinTones.Count)],
        Outfits[random.Range(0, Outfits.Count)],
        SuitTrim,
        HairColours[random.Range(0, HairColours.Count)],
        Sneakers,
        number,
        LongHair: random.Chance(0.45f));

    /// <summary>The shop character at <paramref name="index"/>, wrapping round the list.</summary>
    public static HumanoidLook Character(int index) => Characters[((index % Characters.Count) + Characters.Count) % Characters.Count];
}
