namespace Ringfort.Game.Tutorial;

/// <summary>The lesson a player is in the middle of.</summary>
public enum TutorialLessons
{
    /// <summary>No lesson holds the player: play goes on freely (a hint may still show, like the start button's).</summary>
    None,
    /// <summary>The castle panel lesson, from its first hint to the main tab's press: every way off its path is shut.</summary>
    CastlePanel,
    /// <summary>A battle in which the main turret's aim is still to be learnt: the quick tip comes until the player aims.</summary>
    Aim,
    /// <summary>The shield lesson: from the button's arrival until its press.</summary>
    Shield,
}
