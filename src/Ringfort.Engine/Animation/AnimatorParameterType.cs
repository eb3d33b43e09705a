namespace Ringfort.Engine.Animation;

/// <summary>The kind of an animator parameter.</summary>
public enum AnimatorParameterType
{
    /// <summary>A number, read by transitions and by a state's speed.</summary>
    Float,
    /// <summary>A switch that stays as set.</summary>
    Bool,
    /// <summary>A one-shot switch, used up by the transition it fires.</summary>
    Trigger,
}
