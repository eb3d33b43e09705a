namespace Ringfort.Game.Art.Figures;

/// <summary>How one kind of figure moves: its gait, attack and death, and the timings the unit code relies on.</summary>
public sealed record FigureMotion
{
    public FigureGait Gait { get; init; } = FigureGait.Biped;

    /// <summary>Seconds of one stride (two steps) or one wing beat when moving at full speed.</summary>
    public float MoveCycle { get; init; } = 0.7f;

    /// <summary>Seconds of one breath while standing (flyers: of a few slower wing beats).</summary>
    public float IdleCycle { get; init; } = 2.2f;

    /// <summary>Degrees each leg swings either way in a stride.</summary>
    public float Stride { get; init; } = 28f;

    /// <summary>Degrees each arm swings either way in a stride.</summary>
    public float ArmSwing { get; init; } = 22f;

    /// <summary>How far the body rises and falls in a step or a wing beat, in body heights.</summary>
    public float Bob { get; init; } = 0.05f;

    /// <summary>Degrees the body leans into its movement.</summary>
    public float Lean { get; init; } = 6f;

    /// <summary>Degrees each wing beats either way.</summary>
    public float Flap { get; init; } = 32f;

    public FigureAttack Attack { get; init; } = FigureAttack.Slash;

    /// <summary>Seconds from the start of the attack to its hit frame, where the "Hit" event fires.</summary>
    public float HitTime { get; init; } = 0.4f;

    /// <summary>Seconds of the whole attack, recovery included.</summary>
    public float AttackLength { get; init; } = 0.8f;

    public FigureDeath Death { get; init; } = FigureDeath.FallBack;

    /// <summary>Seconds from the death's start until the figure lies still.</summary>
    public float DeathLength { get; init; } = 0.9f;

    /// <summary>Degrees the trunk is bent forward at rest; falling on its back, the figure goes over that much further to lie flat.</summary>
    public float Hunch { get; init; }

    /// <summary>Degrees an upright flyer's body ends pitched forward when it has tumbled down, lying on its front.</summary>
    public float LiePitch { get; init; }

    /// <summary>Degrees a tumbled flyer's head sinks forward at the end: a long neck needs more to reach the ground.</summary>
    public float HeadDroop { get; init; } = 18f;

    /// <summary>Height of the body's pivot once lying, in body heights.</summary>
    public float LieHeight { get; init; } = 0.2f;
}
