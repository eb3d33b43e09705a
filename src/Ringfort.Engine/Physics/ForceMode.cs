namespace Ringfort.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, spread over the next physics step (divided by mass).</summary>
    Force,

    /// <summary>An acceleration over the next physics step, independent of mass.</summary>
    Acceleration,

    /// <summary>An instant impulse (divided by mass).</summary>
    Impulse,

    /// <summary>An instant change of velocity, independent of mass.</summary>
    VelocityChange,
}
