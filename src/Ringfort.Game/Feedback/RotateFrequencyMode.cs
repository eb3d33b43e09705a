namespace Ringfort.Game.Feedback;

/// <summary>How often a <see cref="RotateToCamera"/> turns its object.</summary>
public enum RotateFrequencyMode
{
    /// <summary>Once on the first frame, then the component switches itself off.</summary>
    AtStart = 0,

    /// <summary>After every frame's movement.</summary>
    EachFrame = 1,
}
