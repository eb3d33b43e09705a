namespace Ringfort.Game.Services;

/// <summary>How the desktop advertising stand-in behaves.</summary>
public enum AdsMode
{
    /// <summary>Advertisements load and show the sponsored break.</summary>
    Works = 0,

    /// <summary>The service exists but no advertisement ever loads.</summary>
    Fails = 1,

    /// <summary>The service does not exist in this build.</summary>
    Absent = 2,
}
