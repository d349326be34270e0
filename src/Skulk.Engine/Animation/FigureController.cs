namespace Skulk.Engine.Animation;

/// <summary>
/// The standard state graph of the primitive figures (impostor, crewmates, pets). Parameters: floats
/// "Speed", "IdleType", "AttackType"; bools "IsWorking", "IsWaiting"; triggers "Attack", "InteruptAttack",
/// "TeleportIn", "CancelTele", "TeleportOut", "Scare", "Meeting", "Victory", "win_1", "win_2", "win_3", "Die".
/// States are named by the constants below; the entry state is <see cref="Locomotion"/>.
/// </summary>
public static class FigureController
{
    /// <summary>Standing and walking, blended by "Speed".</summary>
    public const string Locomotion = "Locomotion";
    /// <summary>The attack lunge (1 s).</summary>
    public const string Attack = "Attack";
    /// <summary>The vent dive (0.75 s), then holds below the floor.</summary>
    public const string VentDive = "VentDive";
    /// <summary>The climb out of a vent (0.75 s).</summary>
    public const string VentClimb = "VentClimb";
    /// <summary>The fright after seeing something.</summary>
    public const string Fright = "Fright";
    /// <summary>Standing in the meeting.</summary>
    public const string Meeting = "Meeting";
    /// <summary>Working at a station while "IsWorking" is set.</summary>
    public const string Working = "Working";
    /// <summary>Waiting while "IsWaiting" is set.</summary>
    public const string Waiting = "Waiting";
    /// <summary>Cheering (trigger "Victory" or "win_1").</summary>
    public const string Victory = "Victory";
    /// <summary>A spinning jump (trigger "win_2").</summary>
    public const string VictorySpin = "VictorySpin";
    /// <summary>Waving (trigger "win_3").</summary>
    public const string VictoryWave = "VictoryWave";
    /// <summary>Lying flat (trigger "Die").</summary>
    public const string Death = "Death";

    /// <summary>Named moment of the walk: a foot meets the floor (twice a walk cycle, only while "Speed" shows walking).</summary>
    public const string FootstepEvent = "Footstep";

    /// <summary>Named moment of the attack: the arm swings through its strike.</summary>
    public const string StrikeEvent = "Strike";

    /// <summary>"Speed" from which the blended walk counts as walking for its footsteps.</summary>
    public const float FootstepMinimumSpeed = 0.35f;

    /// <summary>The length of the vent dive and climb-out, in seconds.</summary>
    public const float VentAnimationLength = 0.75f;

    private static readonly Lazy<AnimatorController> shared = new(Create);

    /// <summary>One controller for every figure (animators keep their own values and states); do not change it.</summary>
    public static AnimatorController Shared => shared.Value;

    /// <summary>Builds a new controller with the figure's parameters, states and transitions.</summary>
    public static AnimatorController Create()
    {
        var c = new AnimatorController("Figure")
            .AddFloat("Speed").AddFloat("IdleType").AddFloat("AttackType")
            .AddBool("IsWorking").AddBool("IsWaiting")
            .AddTrigger("Attack").AddTrigger("InteruptAttack")
            .AddTrigger("TeleportIn").AddTrigger("CancelTele").AddTrigger("TeleportOut")
            .AddTrigger("Scare").AddTrigger("Meeting").AddTrigger("Victory")
            .AddTrigger("win_1").AddTrigger("win_2").AddTrigger("win_3").AddTrigger("Die");

        // One play of the locomotion state is one walk cycle, so its feet land at the same moments of every play.
        var locomotion = c.AddState(Locomotion, FigurePoses.Locomotion, 1f / FigurePoses.WalkCyclesPerSecond, loop: true)
            .AddEvent(0.25f, FootstepEvent, "Speed", FootstepMinimumSpeed)
            .AddEvent(0.75f, FootstepEvent, "Speed", FootstepMinimumSpeed);
        var attack = c.AddState(Attack, FigurePoses.Attack, 1f, loop: false).AddEvent(0.18f, StrikeEvent);
        var dive = c.AddState(VentDive, FigurePoses.VentDive, VentAnimationLength, loop: false);
        var climb = c.AddState(VentClimb, FigurePoses.VentClimb, VentAnimationLength, loop: false);
        var fright = c.AddState(Fright, FigurePoses.Fright, 1.5f, loop: false);
        var meeting = c.AddState(Meeting, FigurePoses.Meeting, 2f, loop: true);
        var working = c.AddState(Working, FigurePoses.Working, 1f, loop: true);
        var waiting = c.AddState(Waiting, FigurePoses.Waiting, 2f, loop: true);
        var victory = c.AddState(Victory, FigurePoses.Victory, 0.6f, loop: true);
        var spin = c.AddState(VictorySpin, FigurePoses.VictorySpin, 0.9f, loop: true);
        var wave = c.AddState(VictoryWave, FigurePoses.VictoryWave, 1f, loop: true);
        var death = c.AddState(Death, FigurePoses.Death, 0.5f, loop: false);
        c.DefaultState = locomotion;

        // Triggers first: they are one-off requests that must win over the held bools below.
        c.AddAnyStateTransition(death).WhenTrigger("Die").Blend(0.05f);
        c.AddAnyStateTransition(attack).WhenTrigger("Attack").Blend(0.05f).AllowSelf();
        c.AddAnyStateTransition(dive).WhenTrigger("TeleportIn").Blend(0.05f);
        c.AddAnyStateTransition(climb).WhenTrigger("TeleportOut").Blend(0f);
        c.AddAnyStateTransition(fright).WhenTrigger("Scare").Blend(0.05f);
        c.AddAnyStateTransition(meeting).WhenTrigger("Meeting").Blend(0.2f);
        c.AddAnyStateTransition(victory).WhenTrigger("Victory").Blend(0.1f);
        c.AddAnyStateTransition(victory).WhenTrigger("win_1").Blend(0.1f);
        c.AddAnyStateTransition(spin).WhenTrigger("win_2").Blend(0.1f);
        c.AddAnyStateTransition(wave).WhenTrigger("win_3").Blend(0.1f);
        c.AddAnyStateTransition(working).WhenTrue("IsWorking").Blend(0.2f);
        c.AddAnyStateTransition(waiting).WhenTrue("IsWaiting").Blend(0.2f);

        c.AddTransition(attack, locomotion).WhenTrigger("InteruptAttack").Blend(0.1f);
        c.AddTransition(attack, locomotion).AfterExitTime(1f).Blend(0.15f);
        c.AddTransition(dive, locomotion).WhenTrigger("CancelTele").Blend(0.1f);
        c.AddTransition(climb, locomotion).AfterExitTime(1f).Blend(0.1f);
        c.AddTransition(working, locomotion).WhenFalse("IsWorking").Blend(0.2f);
        c.AddTransition(waiting, locomotion).WhenFalse("IsWaiting").Blend(0.2f);
        foreach (var held in new[] { fright, meeting, victory, spin, wave })
            c.AddTransition(held, locomotion).WhenGreater("Speed", 0.1f).Blend(0.2f);
        return c;
    }
}
