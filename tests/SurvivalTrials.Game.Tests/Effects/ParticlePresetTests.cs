/*
 * Checks the particle presets from both ends: each kind must fit its emitter's capacity and die
 * out after its lifetime, and applying one preset over another must match a newly created emitter.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Game.Effects;

namespace SurvivalTrials.Game.Tests.Effects;

public class ParticlePresetTests
{
    /// <summary>
    /// Takes the kinds from the enum, so a new one is tested without a change here.
    /// </summary>
    public static TheoryData<EffectKind> Kinds() => new(Enum.GetValues<EffectKind>());

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_effect_bursts_within_its_capacity_and_dies_out(EffectKind kind)
    {
        var host = new GameHost();
        var emitter = ParticlePresets.Create(host, kind);
        Assert.True(emitter.BurstCount <= emitter.Capacity, "a burst larger than the capacity would be cut short");
        emitter.Play();
        Assert.Equal(emitter.BurstCount, emitter.AliveCount);
        // The extra 0.1 s lets the longest-lived particles expire.
        host.RunFor(emitter.Lifetime + 0.1f);
        Assert.False(emitter.IsAlive);
    }

    [Fact]
    public void A_second_preset_leaves_nothing_of_the_first()
    {
        var host = new GameHost();
        var emitter = ParticlePresets.Create(host, EffectKind.Confetti);
        ParticlePresets.Apply(emitter, EffectKind.Blood);
        var fresh = ParticlePresets.Create(host, EffectKind.Blood);
        // A setting Blood fails to reset would keep Confetti's value and differ here.
        Assert.Equal(fresh.Spin, emitter.Spin);
        Assert.Equal(fresh.Drag, emitter.Drag);
        Assert.Equal(fresh.FadeOut, emitter.FadeOut);
        Assert.Equal(fresh.Shape, emitter.Shape);
        Assert.Equal(fresh.Palette, emitter.Palette);
    }
}
