namespace Ringfort.Game.UI.Hud;

/// <summary>How a wave of the level shows on the progression strip.</summary>
public enum ProgressionWaveIconType
{
    Next = 0,
    Current = 1,
    Passed = 2,
}
