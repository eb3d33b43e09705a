namespace Ringfort.Game.Automation;

/// <summary>The castle as it stands: the keep's turret grade, the grades of every turret added up, the best one, and the towers still up.</summary>
public readonly record struct SeenCastle(int KeepGrade, int GradeSum, int BestGrade, int TowersStanding);
