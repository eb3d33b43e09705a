namespace Ringfort.Game.Core;

/// <summary>An inclusive range of integers.</summary>
public record struct RangeInt(int Min, int Max)
{
    public readonly bool InRange(int value) => Min <= value && value <= Max;
}
