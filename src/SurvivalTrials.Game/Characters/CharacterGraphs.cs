using SurvivalTrials.Engine.Animation;
using static SurvivalTrials.Game.Characters.AnimParams;
using S = SurvivalTrials.Game.Characters.AnimStates;

namespace SurvivalTrials.Game.Characters;

/// <summary>
/// The animation graphs of every kind of character, one per family of challenge (they use
/// different parameters under the same names), plus the doll's head, the guard, the tug-of-war
/// lever. Graphs are built once and shared.
/// </summary>
public static class CharacterGraphs
{
    /// <summary>The freeze poses, in the order of <see cref="SniperRunnerFreezePoses"/>. Declared first: the graphs below use it.</summary>
    public static readonly IReadOnlyList<HumanoidMotion> FreezeMotions = new[]
    {
        HumanoidMotion.Freeze1, HumanoidMotion.Freeze2, HumanoidMotion.Freeze3,
        HumanoidMotion.Freeze4, HumanoidMotion.Freeze5, HumanoidMotion.Freeze6,
    };

    /// <summary>Red light, glass bridge and tug of war of the staged set: triggers "Run", "Idle", "JumpGoal", "Jump", "Pull", "Victory"; bool "die".</summary>
    public static AnimGraph StagedContestant { get; } = BuildStaged();

    /// <summary>The countdown runner: bools "walk", "die", "Win", "win"; trigger "Dance". Walking carries root motion.</summary>
    public static AnimGraph CountdownContestant { get; } = BuildCountdown();

    /// <summary>The doll-search runner: states played by name ("run", "win", "idle1".."idle5", "die1".."die4").</summary>
    public static AnimGraph SearchContestant { get; } = BuildSearch();

    /// <summary>The sniper red light: bools "Run", "Idle", "Vectory", "Dying"; freeze poses come from <see cref="SniperRunnerFreezePoses"/>.</summary>
    public static AnimGraph SniperRunner { get; } = BuildSniperRunner();

    /// <summary>Six overrides of <see cref="SniperRunner"/> that each show a different freeze pose where it stands idle.</summary>
    public static IReadOnlyList<AnimOverride> SniperRunnerFreezePoses { get; } = FreezePoses(SniperRunner);

    /// <summary>The sniper glass bridge: bools "Walk", "Jump", "Idle", "Vectory", "Dying"; the jump ends with "JumpEnd".</summary>
    public static AnimGraph SniperRacer { get; } = BuildSniperRacer();

    /// <summary>The losers pick: bools "Cry", "Vectory", "Dying".</summary>
    public static AnimGraph PickedContestant { get; } = BuildPicked();

    /// <summary>A guard: float "Blend" raises the rifle, trigger "Fire" shoots once ("TurnOnGun", "Shoot").</summary>
    public static AnimGraph Guard { get; } = BuildGuard();

    /// <summary>The doll's head: bools "Forward" (turn to watch) and "Backward" (turn away).</summary>
    public static AnimGraph DollHead { get; } = BuildDollHead();

    /// <summary>The tug-of-war lever: drops the floor under the losers once switched on.</summary>
    public static AnimGraph Lever { get; } = BuildLever();

    /// <summary>Overrides of a graph whose "Idle" motion shows one freeze pose each (Freeze1..Freeze6).</summary>
    public static IReadOnlyList<AnimOverride> FreezePoses(AnimGraph graph)
    {
        var list = new List<AnimOverride>();
        foreach (var pose in FreezeMotions)
        {
            list.Add(new AnimOverride($"{graph.Name} {pose}", graph).Override(Name(HumanoidMotion.Idle), Name(pose)));
        }
        return list;
    }

    private static string Name(HumanoidMotion m) => m.ToString();

    private static AnimState State(AnimGraph g, string name, HumanoidMotion motion, float length, bool loop = true) =>
        g.AddState(name, Name(motion), length, loop);

    private static AnimGraph BuildStaged()
    {
        var g = new AnimGraph("Staged contestant")
            .AddTrigger(Run).AddTrigger(Idle).AddTrigger(JumpGoal).AddTrigger(Jump)
            .AddTrigger(Pull).AddTrigger(Victory).AddBool(die);
        State(g, S.Idle, HumanoidMotion.Idle, 3f);
        State(g, S.Running, HumanoidMotion.Run, 0.62f);
        State(g, S.Jump, HumanoidMotion.Jump, 1.1f, loop: false);
        State(g, S.Land, HumanoidMotion.Land, 0.35f, loop: false);
        State(g, S.JumpGoal, HumanoidMotion.JumpGoal, 1f, loop: false);
        State(g, S.Cheer, HumanoidMotion.Cheer, 0.8f);
        State(g, S.Pull, HumanoidMotion.Pull, 0.7f);
        State(g, S.Victory, HumanoidMotion.Victory, 1f);
        State(g, S.Dead, HumanoidMotion.DeathBackward, 1.2f, loop: false);

        g.AddAnyStateTransition(S.Dead, 0.1f).When(die);
        g.AddAnyStateTransition(S.Running).When(Run).WhenNot(die);
        g.AddAnyStateTransition(S.Idle, 0.2f).When(Idle).WhenNot(die);
        g.AddAnyStateTransition(S.Jump, 0.08f).When(Jump).WhenNot(die).ToSelf();
        g.AddAnyStateTransition(S.JumpGoal, 0.1f).When(JumpGoal).WhenNot(die);
        g.AddAnyStateTransition(S.Pull, 0.25f).When(Pull).WhenNot(die);
        g.AddAnyStateTransition(S.Victory, 0.25f).When(Victory).WhenNot(die);
        g.AddTransition(S.Jump, S.Land, 0.05f).AfterExitTime(1f);
        g.AddTransition(S.Land, S.Idle, 0.2f).AfterExitTime(1f);
        g.AddTransition(S.JumpGoal, S.Cheer, 0.2f).AfterExitTime(1f);
        return g;
    }

    private static AnimGraph BuildCountdown()
    {
        var g = new AnimGraph("Countdown contestant")
            .AddBool(walk).AddBool(die).AddBool(Win).AddBool(win).AddTrigger(Dance);
        State(g, S.Idle, HumanoidMotion.Idle, 3f);
        State(g, S.Walking, HumanoidMotion.Walk, 1f).WithRootSpeed(1.4f);
        State(g, S.Victory, HumanoidMotion.Victory, 1f);
        State(g, S.Cheer, HumanoidMotion.Cheer, 0.8f);
        State(g, S.Dance, HumanoidMotion.Dance, 1.2f);
        State(g, S.Dead, HumanoidMotion.DeathForward, 1.2f, loop: false);

        g.AddAnyStateTransition(S.Dead, 0.1f).When(die);
        g.AddAnyStateTransition(S.Dance, 0.25f).When(Dance).WhenNot(die);
        g.AddTransition(S.Idle, S.Walking).When(walk);
        g.AddTransition(S.Walking, S.Victory, 0.25f).When(Win).WhenNot(walk);
        g.AddTransition(S.Walking, S.Cheer, 0.25f).When(win).WhenNot(walk);
        g.AddTransition(S.Walking, S.Idle, 0.2f).WhenNot(walk);
        g.AddTransition(S.Idle, S.Victory, 0.25f).When(Win);
        g.AddTransition(S.Idle, S.Cheer, 0.25f).When(win);
        g.AddTransition(S.Victory, S.Walking).When(walk);
        g.AddTransition(S.Cheer, S.Walking).When(walk);
        g.AddTransition(S.Dance, S.Walking).When(walk);
        return g;
    }

    private static AnimGraph BuildSearch()
    {
        var g = new AnimGraph("Search contestant");
        var idles = new[]
        {
            HumanoidMotion.Idle, HumanoidMotion.IdleHandsOnHips, HumanoidMotion.IdleLookAround,
            HumanoidMotion.IdleArmsCrossed, HumanoidMotion.IdleBounce,
        };
        for (var i = 0; i < idles.Length; i++)
        {
            State(g, S.IdleVariants[i], idles[i], 2.5f + 0.3f * i);
        }
        State(g, S.run, HumanoidMotion.Run, 0.62f);
        State(g, S.win, HumanoidMotion.Victory, 1f);
        var deaths = new[] { HumanoidMotion.DeathBackward, HumanoidMotion.DeathForward, HumanoidMotion.DeathTwist, HumanoidMotion.DeathKnees };
        for (var i = 0; i < deaths.Length; i++)
        {
            State(g, S.DeathVariants[i], deaths[i], 1.2f + 0.2f * i, loop: false);
        }
        g.DefaultState = g.FindState(S.IdleVariants[0]);
        return g;
    }

    private static AnimGraph BuildSniperRunner()
    {
        var g = new AnimGraph("Sniper runner").AddBool(Run).AddBool(Idle).AddBool(Vectory).AddBool(Dying);
        State(g, S.Idle, HumanoidMotion.Idle, 3f);
        State(g, S.Running, HumanoidMotion.Run, 0.62f);
        State(g, S.Victory, HumanoidMotion.Victory, 1f);
        State(g, S.Dead, HumanoidMotion.DeathTwist, 1.4f, loop: false);

        g.AddAnyStateTransition(S.Dead, 0.08f).When(Dying);
        g.AddAnyStateTransition(S.Victory, 0.25f).When(Vectory).WhenNot(Dying);
        g.AddTransition(S.Idle, S.Running).When(Run).WhenNot(Idle);
        // A freeze is sudden: almost no fade.
        g.AddTransition(S.Running, S.Idle, 0.06f).When(Idle);
        g.AddTransition(S.Running, S.Idle, 0.06f).WhenNot(Run);
        g.AddTransition(S.Victory, S.Idle, 0.2f).WhenNot(Vectory);
        return g;
    }

    private static AnimGraph BuildSniperRacer()
    {
        var g = new AnimGraph("Sniper racer").AddBool(Walk).AddBool(Jump).AddBool(Idle).AddBool(Vectory).AddBool(Dying);
        State(g, S.Idle, HumanoidMotion.Idle, 3f);
        State(g, S.Walking, HumanoidMotion.Walk, 0.9f);
        State(g, S.Jump, HumanoidMotion.Jump, 1.1f, loop: false).AddEvent(0.95f, AnimEvents.JumpEnd);
        State(g, S.Land, HumanoidMotion.Land, 0.35f, loop: false);
        State(g, S.Victory, HumanoidMotion.Victory, 1f);
        State(g, S.Dead, HumanoidMotion.DeathBackward, 1.2f, loop: false);

        g.AddAnyStateTransition(S.Dead, 0.08f).When(Dying);
        g.AddAnyStateTransition(S.Victory, 0.25f).When(Vectory).WhenNot(Dying);
        g.AddAnyStateTransition(S.Jump, 0.08f).When(Jump).WhenNot(Dying).WhenNot(Vectory);
        g.AddTransition(S.Idle, S.Walking).When(Walk);
        g.AddTransition(S.Walking, S.Idle, 0.2f).WhenNot(Walk);
        g.AddTransition(S.Jump, S.Land, 0.05f).WhenNot(Jump).When(Idle);
        g.AddTransition(S.Land, S.Idle, 0.2f).AfterExitTime(1f);
        g.AddTransition(S.Land, S.Walking, 0.2f).When(Walk);
        return g;
    }

    private static AnimGraph BuildPicked()
    {
        var g = new AnimGraph("Picked contestant").AddBool(Cry).AddBool(Vectory).AddBool(Dying);
        State(g, S.Idle, HumanoidMotion.IdleLookAround, 3.2f);
        State(g, S.Cry, HumanoidMotion.Cry, 1.4f);
        State(g, S.Victory, HumanoidMotion.Victory, 1f);
        State(g, S.Dead, HumanoidMotion.DeathKnees, 1.6f, loop: false);

        g.AddAnyStateTransition(S.Dead, 0.08f).When(Dying);
        g.AddAnyStateTransition(S.Cry, 0.3f).When(Cry).WhenNot(Dying);
        g.AddAnyStateTransition(S.Victory, 0.3f).When(Vectory).WhenNot(Dying).WhenNot(Cry);
        return g;
    }

    private static AnimGraph BuildGuard()
    {
        var g = new AnimGraph("Guard").AddFloat(Blend).AddTrigger(Fire);
        State(g, S.Guard, HumanoidMotion.GuardRest, 4f).BlendedBy(Blend, Name(HumanoidMotion.GuardAim));
        State(g, S.Fire, HumanoidMotion.GuardFire, 1f, loop: false)
            .AddEvent(0.05f, AnimEvents.TurnOnGun)
            .AddEvent(0.4f, AnimEvents.Shoot);
        g.AddAnyStateTransition(S.Fire, 0.1f).When(Fire).ToSelf();
        g.AddTransition(S.Fire, S.Guard, 0.3f).AfterExitTime(1f);
        return g;
    }

    private static AnimGraph BuildDollHead()
    {
        var g = new AnimGraph("Doll head").AddBool(Forward).AddBool(Backward);
        g.AddState(S.LookAway, DollHeadRig.AwayMotion, DollHeadRig.TurnSeconds, loop: false);
        g.AddState(S.LookAtField, DollHeadRig.WatchMotion, DollHeadRig.TurnSeconds, loop: false);
        g.AddAnyStateTransition(S.LookAtField, 0f).When(Forward).WhenNot(Backward);
        g.AddAnyStateTransition(S.LookAway, 0f).When(Backward).WhenNot(Forward);
        return g;
    }

    private static AnimGraph BuildLever()
    {
        var g = new AnimGraph("Lever");
        g.AddState(S.Drop, LeverRig.DropMotion, LeverRig.DropSeconds, loop: false);
        return g;
    }
}
