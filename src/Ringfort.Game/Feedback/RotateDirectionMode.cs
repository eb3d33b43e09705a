namespace Ringfort.Game.Feedback;

/// <summary>Which way a <see cref="RotateToCamera"/> points its object's forward axis.</summary>
public enum RotateDirectionMode
{
    /// <summary>Forward points at the camera.</summary>
    AtCamera = 0,

    /// <summary>Forward points away from the camera, so a picture drawn on the object's front reads the right way round.</summary>
    FromCamera = 1,
}
