using Ringfort.Engine.Animation;

namespace Ringfort.Game.Art.Figures;

/// <summary>
/// The state machine every enemy and guard plays, driven by three parameters: the float "Speed" (squared share of full
/// speed; it also sets how fast the move clip plays), the bool "Attack" and the trigger "Die".
/// <list type="bullet">
/// <item>"Idle" ⇄ "Move" on "Speed" (above 0.05 to start moving, below 0.02 to stop, so a unit at the threshold does not flicker).</item>
/// <item>"Idle" or "Move" → "Attack" while "Attack" is true. The attack plays once; its "Hit" event fires at the kind's hit
/// time. At its end it starts again if "Attack" is still true, else goes back to "Idle". So a unit that clears "Attack" at
/// the hit and sets it again when its cooldown is over swings once per cooldown, and one that holds it swings back to back.</item>
/// <item>Any state → "Die" on "Die"; the death holds its last pose until the animator is reset (the unit's object deactivated).</item>
/// </list>
/// </summary>
public static class FigureAnimation
{
    public const string Speed = "Speed";
    public const string Attack = "Attack";
    public const string Die = "Die";

    /// <summary>Fired by the attack clip at its hit frame.</summary>
    public const string HitEvent = FigureClips.HitEvent;

    public const string IdleState = "Idle";
    public const string MoveState = "Move";
    public const string AttackState = "Attack";
    public const string DieState = "Die";

    /// <summary>"Speed" above which a standing figure starts its move clip.</summary>
    public const float StartMoving = 0.05f;

    /// <summary>"Speed" below which a moving figure goes back to standing.</summary>
    public const float StopMoving = 0.02f;

    /// <summary>A new controller for a kind's motion; build it once per kind and share it.</summary>
    public static AnimatorController Controller(string name, FigureMotion motion)
    {
        var c = new AnimatorController(name).AddFloat(Speed).AddBool(Attack).AddTrigger(Die);
        var idle = c.AddState(IdleState, FigureClips.Idle(motion));
        var move = c.AddState(MoveState, FigureClips.Move(motion)).WithSpeedParameter(Speed);
        var attack = c.AddState(AttackState, FigureClips.Attack(motion));
        var die = c.AddState(DieState, FigureClips.Die(motion));

        c.AddAnyStateTransition(die).WhenTrue(Die).BlendOver(0.1f);
        idle.AddTransition(attack).WhenTrue(Attack).BlendOver(0.1f);
        move.AddTransition(attack).WhenTrue(Attack).BlendOver(0.1f);
        idle.AddTransition(move).When(Speed, AnimatorConditionMode.Greater, StartMoving).BlendOver(0.2f);
        move.AddTransition(idle).When(Speed, AnimatorConditionMode.Less, StopMoving).BlendOver(0.25f);
        attack.AddTransition(attack).WhenTrue(Attack).AfterExitTime(1f);
        attack.AddTransition(idle).AfterExitTime(1f).BlendOver(0.15f);
        return c;
    }
}
