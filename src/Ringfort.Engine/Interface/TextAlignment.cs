namespace Ringfort.Engine.Interface;

/// <summary>Where text sits in its rectangle: vertical position then horizontal.</summary>
public enum TextAlignment
{
    /// <summary>At the top, at the left.</summary>
    TopLeft,
    /// <summary>At the top, centred.</summary>
    TopCenter,
    /// <summary>At the top, at the right.</summary>
    TopRight,
    /// <summary>At the middle, at the left.</summary>
    MiddleLeft,
    /// <summary>At the middle, centred.</summary>
    MiddleCenter,
    /// <summary>At the middle, at the right.</summary>
    MiddleRight,
    /// <summary>At the bottom, at the left.</summary>
    BottomLeft,
    /// <summary>At the bottom, centred.</summary>
    BottomCenter,
    /// <summary>At the bottom, at the right.</summary>
    BottomRight,
}
