/*
 * Replays short scripts of parameter changes on a graph and compares the state it ends in. Each
 * script is a line of text that the test splits into steps and applies to an AnimController in a
 * GameHost, with time passing only where the script says so. The last test drives the lever
 * instead, measuring its angle while its controller is off and after it is switched on.
 */
using System.Numerics;
using SurvivalTrials.Engine;
using SurvivalTrials.Engine.Animation;
using SurvivalTrials.Game.Characters;

namespace SurvivalTrials.Game.Tests.Characters;

/// <summary>What each family's graph shows after the calls its challenge makes, in order.</summary>
public class GraphFlowTests
{
    /// <summary>Steps: "+name" sets a bool, "-name" clears it, "!name" fires a trigger, "~" lets 0.5 s pass.</summary>
    public static TheoryData<string, string, string> Flows => new()
    {
        { "staged", "!Run ~", "Run" },
        { "staged", "!Run ~ !Idle ~", "Idle" },
        { "staged", "!Run ~ !JumpGoal ~ ~ ~", "Cheer" },
        { "staged", "!Jump ~ ~ ~", "Idle" },
        { "staged", "!Pull ~ !Victory ~", "Victory" },
        { "staged", "!Run ~ +die ~ !Idle ~", "Dead" },
        { "countdown", "+walk ~", "Walk" },
        { "countdown", "+walk ~ -walk ~", "Idle" },
        { "countdown", "+walk ~ +Win -walk ~", "Victory" },
        { "countdown", "+Win ~ +walk ~", "Walk" },
        { "countdown", "+Win ~ !Dance ~", "Dance" },
        { "countdown", "+win ~ +walk ~ -walk ~", "Cheer" },
        { "countdown", "+walk ~ +die ~", "Dead" },
        { "sniper runner", "+Run ~", "Run" },
        { "sniper runner", "+Run ~ -Run +Idle ~", "Idle" },
        { "sniper runner", "+Run ~ +Vectory ~", "Victory" },
        { "sniper runner", "+Run ~ -Vectory +Idle ~ +Vectory -Vectory ~", "Idle" },
        { "sniper runner", "+Idle ~ -Run +Dying ~", "Dead" },
        { "sniper racer", "+Walk ~ -Walk +Jump ~", "Jump" },
        { "sniper racer", "+Jump ~ -Jump +Idle ~ ~", "Idle" },
        { "sniper racer", "+Jump ~ -Jump +Vectory ~", "Victory" },
        { "picked", "+Cry ~", "Cry" },
        { "picked", "+Vectory ~", "Victory" },
        { "picked", "+Cry ~ +Dying ~", "Dead" },
        { "guard", "!Fire ~", "Fire" },
        { "guard", "!Fire ~ ~ ~", "Guard" },
    };

    /// <summary>
    /// The last arm serves "guard", and also any name that is not listed above it.
    /// </summary>
    private static AnimGraph Graph(string family) => family switch
    {
        "staged" => CharacterGraphs.StagedContestant,
        "countdown" => CharacterGraphs.CountdownContestant,
        "sniper runner" => CharacterGraphs.SniperRunner,
        "sniper racer" => CharacterGraphs.SniperRacer,
        "picked" => CharacterGraphs.PickedContestant,
        _ => CharacterGraphs.Guard,
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void A_family_graph_follows_its_challenge(string family, string steps, string expectedState)
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var anim = host.CreateObject(family).AddComponent<AnimController>();
        anim.Graph = Graph(family);
        // Steps without "~" between them happen at the same moment. In "+Vectory -Vectory ~" the
        // bool is set and cleared before any time passes, so the graph never acts on it and stays
        // in Idle.
        foreach (var step in steps.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The first character picks the action and the rest is the parameter's name: "+walk ~
            // -walk ~" sets walk, runs 0.5 s, clears it and runs 0.5 s more, ending in Idle.
            switch (step[0])
            {
                case '+': anim.SetBool(step[1..], true); break;
                case '-': anim.SetBool(step[1..], false); break;
                case '!': anim.SetTrigger(step[1..]); break;
                default: host.RunFor(0.5f); break;
            }
        }
        // Only the final state is compared, so a script needs enough "~" at its end for the last
        // move to finish; "!Fire ~" is still in Fire, and two more bring back Guard.
        Assert.Equal(expectedState, anim.CurrentStateName);
    }

    [Fact]
    public void The_lever_stays_shut_until_its_controller_is_switched_on_then_swings_open()
    {
        var host = new GameHost(new GameHostOptions { Seed = 1 });
        var lever = host.CreateObject("Leveranim");
        var anim = lever.AddComponent<AnimController>();
        anim.Graph = CharacterGraphs.Lever;
        // Switched off before the first tick, so the graph gets no chance to start the swing.
        anim.Enabled = false;
        lever.AddComponent<LeverRig>();
        // The angle in degrees between the lever's up and the world's up: 0 when upright, 90 when
        // level. The clamp is needed because rounding can push the dot product just past 1, where
        // Acos gives NaN.
        float Swing() => MathF.Acos(Math.Clamp(Vector3.Dot(lever.Transform.Up, WorldAxes.Up), -1f, 1f)) * 180f / MathF.PI;
        host.RunFor(1f);
        Assert.Equal(0f, Swing(), 1);

        anim.Enabled = true;
        host.RunFor(LeverRig.DropSeconds * 0.5f);
        var halfway = Swing();
        // Together with the first half this makes 1.5 times DropSeconds, so the lever must also
        // stop at its open angle and not swing on.
        host.RunFor(LeverRig.DropSeconds);
        // Five degrees clear of both ends shows a gradual swing rather than a jump from shut to
        // open.
        Assert.InRange(halfway, 5f, LeverRig.OpenAngle - 5f);
        // Compared to the whole degree, while the shut angle above is compared to one decimal.
        Assert.Equal(LeverRig.OpenAngle, Swing(), 0);
    }
}
