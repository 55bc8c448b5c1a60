/*
 * Guards the names that tie the challenges to the animation graphs, since these are strings the
 * compiler cannot check. The first tests look up parameters, states and motions in the
 * CharacterGraphs without running them. The last two run a graph on an AnimController in a
 * GameHost, to show that death is final and that the sniper racer's jump ends through an animation
 * event.
 */
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.Tests.Characters;

public class CharacterGraphTests
{
    /// <summary>Every parameter the challenges set, on the graph of the family that sets it, with its kind.</summary>
    public static TheoryData<string, string, AnimParamKind> Parameters => new()
    {
        { "staged", "Run", AnimParamKind.Trigger },
        { "staged", "Idle", AnimParamKind.Trigger },
        { "staged", "JumpGoal", AnimParamKind.Trigger },
        { "staged", "die", AnimParamKind.Bool },
        { "staged", "Jump", AnimParamKind.Trigger },
        { "staged", "Pull", AnimParamKind.Trigger },
        { "staged", "Victory", AnimParamKind.Trigger },
        { "countdown", "walk", AnimParamKind.Bool },
        { "countdown", "die", AnimParamKind.Bool },
        { "countdown", "Win", AnimParamKind.Bool },
        { "countdown", "win", AnimParamKind.Bool },
        { "countdown", "Dance", AnimParamKind.Trigger },
        { "sniper runner", "Run", AnimParamKind.Bool },
        { "sniper runner", "Idle", AnimParamKind.Bool },
        { "sniper runner", "Vectory", AnimParamKind.Bool },
        { "sniper runner", "Dying", AnimParamKind.Bool },
        { "sniper racer", "Walk", AnimParamKind.Bool },
        { "sniper racer", "Jump", AnimParamKind.Bool },
        { "sniper racer", "Idle", AnimParamKind.Bool },
        { "sniper racer", "Vectory", AnimParamKind.Bool },
        { "sniper racer", "Dying", AnimParamKind.Bool },
        { "picked", "Cry", AnimParamKind.Bool },
        { "picked", "Vectory", AnimParamKind.Bool },
        { "picked", "Dying", AnimParamKind.Bool },
        { "guard", "Blend", AnimParamKind.Float },
        { "guard", "Fire", AnimParamKind.Trigger },
        { "doll head", "Forward", AnimParamKind.Bool },
        { "doll head", "Backward", AnimParamKind.Bool },
    };

    /// <summary>
    /// Maps the family names used in the test data to graphs. An unknown name throws, so a misspelt
    /// row fails at once instead of testing the wrong graph.
    /// </summary>
    private static AnimGraph Graph(string family) => family switch
    {
        "staged" => CharacterGraphs.StagedContestant,
        "countdown" => CharacterGraphs.CountdownContestant,
        "sniper runner" => CharacterGraphs.SniperRunner,
        "sniper racer" => CharacterGraphs.SniperRacer,
        "picked" => CharacterGraphs.PickedContestant,
        "guard" => CharacterGraphs.Guard,
        "doll head" => CharacterGraphs.DollHead,
        _ => throw new ArgumentException(family),
    };

    [Theory]
    [MemberData(nameof(Parameters))]
    public void Each_family_has_the_parameters_its_challenge_sets(string family, string name, AnimParamKind kind)
    {
        // The lookup has to keep case apart: the countdown graph has both "Win" and "win".
        var p = Graph(family).FindParameter(name);
        Assert.NotNull(p);
        // The kind matters as much as the name, because a trigger fires once while a bool keeps
        // its value until it is changed.
        Assert.Equal(kind, p.Kind);
    }

    [Fact]
    public void The_doll_search_graph_has_every_state_played_by_name()
    {
        // This graph is checked by state instead of by parameter, as its challenge plays states
        // directly by name.
        var g = CharacterGraphs.SearchContestant;
        var names = new List<string> { "run", "win", "idle2" };
        names.AddRange(Enumerable.Range(1, 5).Select(i => "idle" + i));
        names.AddRange(Enumerable.Range(1, 4).Select(i => "die" + i));
        foreach (var n in names)
        {
            Assert.NotNull(g.FindState(n));
        }
        // Each numbered variant looks different.
        Assert.Equal(5, Enumerable.Range(1, 5).Select(i => g.FindState("idle" + i)!.Motion).Distinct().Count());
        // Counts distinct motions: two deaths sharing one motion would leave 3 instead of 4.
        Assert.Equal(4, Enumerable.Range(1, 4).Select(i => g.FindState("die" + i)!.Motion).Distinct().Count());
        // The helpers must build the same names as the graph: IdleVariant(2) has to lead to the
        // state "idle2", and DeathVariant(4) to "die4".
        Assert.Same(g.FindState("idle2"), g.FindState(AnimStates.IdleVariant(2)));
        Assert.Same(g.FindState("die4"), g.FindState(AnimStates.DeathVariant(4)));
    }

    [Fact]
    public void Every_motion_a_graph_names_is_one_the_rig_draws()
    {
        // The doll head is left out, because the motions here are compared with those of the
        // humanoid rig.
        var humanoidGraphs = new[]
        {
            CharacterGraphs.StagedContestant, CharacterGraphs.CountdownContestant, CharacterGraphs.SearchContestant,
            CharacterGraphs.SniperRunner, CharacterGraphs.SniperRacer, CharacterGraphs.PickedContestant, CharacterGraphs.Guard,
        };
        // Graphs name motions as text, so the enum's names serve as the list of valid ones.
        var known = Enum.GetNames<HumanoidMotion>().ToHashSet();
        foreach (var g in humanoidGraphs.Concat(CharacterGraphs.SniperRunnerFreezePoses))
        {
            foreach (var s in g.States)
            {
                Assert.Contains(g.MotionOf(s), known);
                // Null for a state that plays a single motion; a blended state has a second one,
                // which must be known too.
                var blend = g.BlendMotionOf(s);
                if (blend is not null)
                {
                    Assert.Contains(blend, known);
                }
            }
        }
    }

    /// <summary>
    /// Sets die, waits for the Dead state, then sets every other parameter of the graph at once.
    /// die is never cleared, so any way out of Dead would have to come from one of the others.
    /// </summary>
    [Theory]
    [InlineData("staged")]
    [InlineData("countdown")]
    public void A_dead_contestant_stays_dead_whatever_else_is_set(string family)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var anim = host.CreateObject("c").AddComponent<AnimController>();
        anim.Graph = Graph(family);
        anim.SetBool(AnimParams.die, true);
        // A short run lets the graph reach Dead before the others are set; otherwise they would
        // compete with the death itself.
        host.RunFor(0.1f);
        Assert.Equal(AnimStates.Dead, anim.CurrentStateName);
        foreach (var p in anim.Graph.Parameters.Where(p => p.Name != AnimParams.die))
        {
            // Parameters that are not triggers are set as bools, which fits the ones listed above
            // for these two families.
            if (p.Kind == AnimParamKind.Trigger)
            {
                anim.SetTrigger(p.Name);
            }
            else
            {
                anim.SetBool(p.Name, true);
            }
        }
        // Half a second gives a wrong transition time to start and show.
        host.RunFor(0.5f);
        Assert.Equal(AnimStates.Dead, anim.CurrentStateName);
    }

    [Fact]
    public void The_sniper_racer_lands_when_its_jump_ends()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var obj = host.CreateObject("racer");
        var anim = obj.AddComponent<AnimController>();
        anim.Graph = CharacterGraphs.SniperRacer;
        // Sits on the same object as the AnimController, in the place of the racer's own handler,
        // to receive its events.
        var ends = obj.AddComponent<JumpEnds>();
        ends.Anim = anim;

        anim.SetBool(AnimParams.Jump, true);
        host.RunFor(0.1f);
        Assert.Equal(AnimStates.Jump, anim.CurrentStateName);
        // The jump has to end between 0.1 s and 1.3 s after it is set.
        host.RunFor(1.2f);
        // Exactly one event: a jump that started over would be able to raise it again.
        Assert.Equal(1, ends.Count);
        Assert.NotEqual(AnimStates.Jump, anim.CurrentStateName);
        // Some more time, so that the move from the landing to Idle is complete before the state
        // is read.
        host.RunFor(0.5f);
        Assert.Equal(AnimStates.Idle, anim.CurrentStateName);
    }

    /// <summary>Does what the racer's end-of-jump handler does: "Jump" off, "Idle" on.</summary>
    private sealed class JumpEnds : Component, IAnimationEventReceiver
    {
        /// <summary>
        /// Null until the test assigns it, which has to happen before the jump ends.
        /// </summary>
        public AnimController Anim { get; set; } = null!;
        public int Count { get; private set; }

        public void OnAnimationEvent(string name)
        {
            if (name == AnimEvents.JumpEnd)
            {
                Count++;
                // A bool stays set until it is cleared, so the graph would go on being asked to
                // jump if this were left out.
                Anim.SetBool(AnimParams.Jump, false);
                Anim.SetBool(AnimParams.Idle, true);
            }
        }
    }
}
