namespace Ringfort.Game.Automation;

/// <summary>The battle counter at the top: the enemies killed and the seconds left on the timer.</summary>
public readonly record struct SeenCounter(int Kills, float TimeLeft);
