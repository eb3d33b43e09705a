namespace Ringfort.Game.Castle;

/// <summary>The grade rule: a turret's grade runs from 1 to 5, and its per-grade figures sit at grade − 1.</summary>
public static class TurretGrades
{
    /// <summary>The grade of a bought card and of a new game's main turret.</summary>
    public const int Min = 1;

    /// <summary>The highest grade; two turrets of this grade do not merge.</summary>
    public const int Max = 5;

    /// <summary>Number of entries a progression array holds, one per grade.</summary>
    public const int Count = Max - Min + 1;

    /// <summary>A grade kept within 1 to 5.</summary>
    public static int Clamp(int grade) => Math.Clamp(grade, Min, Max);

    /// <summary>The position of a grade's figure in a progression array.</summary>
    public static int ToIndex(int grade) => grade - 1;
}
