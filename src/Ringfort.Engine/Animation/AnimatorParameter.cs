namespace Ringfort.Engine.Animation;

/// <summary>A declared parameter of a state machine with its default value (bools and triggers: 0 or 1).</summary>
public readonly record struct AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
