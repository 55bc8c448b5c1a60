namespace SurvivalTrials.Game.Characters;

/// <summary>
/// Every animation parameter the challenges set, with what a player sees when it is set. Several
/// names differ only in case ("walk" and "Walk", "win" and "Win"): they belong to different
/// character families and are different parameters.
/// </summary>
[System.Diagnostics.CodeAnalysis.SuppressMessage("Naming", "CA1708", Justification = "The constants are the animation parameters' own names, and \"walk\"/\"Walk\" and \"win\"/\"Win\" are different parameters.")]
public static class AnimParams
{
    /// <summary>Trigger (staged set) or bool (sniper red light): the contestant breaks into a run.</summary>
    public const string Run = "Run";

    /// <summary>Trigger (staged set) or bool (sniper scenes): the contestant stops and stands; in the sniper red light a freeze pose shows here.</summary>
    public const string Idle = "Idle";

    /// <summary>Trigger: a leap with the arms thrown up at the goal, then cheering.</summary>
    public const string JumpGoal = "JumpGoal";

    /// <summary>Bool (staged set, countdown runner): shot; the contestant falls backward (staged) or forward (countdown).</summary>
    public const string die = "die";

    /// <summary>Trigger (glass bridge of the staged set) or bool (sniper glass bridge): crouch, leap, tuck, land.</summary>
    public const string Jump = "Jump";

    /// <summary>Bool (sniper scenes): victory, both arms raised, bouncing on the toes.</summary>
    public const string Vectory = "Vectory";

    /// <summary>Bool (sniper scenes): hit by the sniper; the contestant spins and falls on its side.</summary>
    public const string Dying = "Dying";

    /// <summary>Bool (losers pick): head bowed, hands on the face, shoulders shaking.</summary>
    public const string Cry = "Cry";

    /// <summary>Bool (countdown runner): a steady walk.</summary>
    public const string walk = "walk";

    /// <summary>Bool (countdown runner, computer runners): standing in the win zone clapping.</summary>
    public const string win = "win";

    /// <summary>Bool (countdown runner, the player): victory, both arms raised.</summary>
    public const string Win = "Win";

    /// <summary>Trigger (countdown runner, after a win): a hip-swaying dance with the arms going up in turn.</summary>
    public const string Dance = "Dance";

    /// <summary>Trigger (tug of war): lean back, knees bent, arms heaving on the rope.</summary>
    public const string Pull = "Pull";

    /// <summary>Trigger (tug of war, the winning team): victory, arms raised.</summary>
    public const string Victory = "Victory";

    /// <summary>Float (guard): 0 rifle held across the chest, 1 rifle raised and aimed.</summary>
    public const string Blend = "Blend";

    /// <summary>Trigger (guard): the rifle kicks back once; the events "TurnOnGun" and "Shoot" mark the gun coming up and the shot.</summary>
    public const string Fire = "Fire";

    /// <summary>Bool (doll head, sniper red light): the head turns round to watch the field.</summary>
    public const string Forward = "Forward";

    /// <summary>Bool (doll head, sniper red light): the head turns back to face away from the field.</summary>
    public const string Backward = "Backward";

    /// <summary>Bool (sniper glass bridge): walking up to the jumping edge.</summary>
    public const string Walk = "Walk";
}

/// <summary>
/// Names of animation states that the challenges play directly, and the states of the graphs
/// in <see cref="CharacterGraphs"/>.
/// </summary>
public static class AnimStates
{
    /// <summary>Doll-search runners: running, arms pumping.</summary>
    public const string run = "run";

    /// <summary>Doll-search player at the finish: victory.</summary>
    public const string win = "win";

    /// <summary>"idle1".."idle5": breathing, hands on hips, looking round, arms crossed, bouncing on the toes.</summary>
    public static readonly IReadOnlyList<string> IdleVariants = new[] { "idle1", "idle2", "idle3", "idle4", "idle5" };

    /// <summary>"die1".."die4": falls backward, falls forward, spins onto the side, drops to the knees and topples.</summary>
    public static readonly IReadOnlyList<string> DeathVariants = new[] { "die1", "die2", "die3", "die4" };

    /// <summary>Doll-search runner that has finished: hands on hips, catching its breath.</summary>
    public const string idle2 = "idle2";

    public const string Idle = "Idle";
    public const string Running = "Run";
    public const string Walking = "Walk";
    public const string Jump = "Jump";
    public const string Land = "Land";
    public const string JumpGoal = "JumpGoal";
    public const string Cheer = "Cheer";
    public const string Pull = "Pull";
    public const string Victory = "Victory";
    public const string Dance = "Dance";
    public const string Cry = "Cry";
    public const string Dead = "Dead";
    public const string Guard = "Guard";
    public const string Fire = "Fire";
    public const string LookAway = "LookAway";
    public const string LookAtField = "LookAtField";
    public const string Drop = "Drop";

    /// <summary>"idle" with 1..5 appended, without building a string.</summary>
    public static string IdleVariant(int number) => IdleVariants[Math.Clamp(number, 1, IdleVariants.Count) - 1];

    /// <summary>"die" with 1..4 appended, without building a string.</summary>
    public static string DeathVariant(int number) => DeathVariants[Math.Clamp(number, 1, DeathVariants.Count) - 1];
}

/// <summary>Names of the moments that states announce to <c>IAnimationEventReceiver</c> components.</summary>
public static class AnimEvents
{
    /// <summary>The end of a sniper racer's jump.</summary>
    public const string JumpEnd = "JumpEnd";

    /// <summary>The guard's gun comes up (shown by the candy stage).</summary>
    public const string TurnOnGun = "TurnOnGun";

    /// <summary>The guard's shot.</summary>
    public const string Shoot = "Shoot";
}
