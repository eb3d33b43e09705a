/*
 * Joins the enemy and guard enums into one list of names, so a theory can run over both and a test
 * can build or measure either kind from its name.
 */
using Ringfort.Engine.Core;
using Ringfort.Game.Art.Enemies;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Art.Guards;
using Ringfort.Game.Combat;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Tests.Scenes;

/// <summary>Every enemy and guard kind by name, for test tables, and a builder for either.</summary>
internal static class FigureKinds
{
    public static readonly string[] All = [.. Enum.GetNames<EnemyTypes>(), .. Enum.GetNames<GuardType>()];

    public static TheoryData<string> Each() => [.. All];

    /// <summary>
    /// The name is tried as an enemy first; one that fits neither enum makes Enum.Parse throw.
    /// </summary>
    public static FigureModel Build(World world, string kind) => Enum.TryParse<EnemyTypes>(kind, out var enemy)
        ? EnemyModels.Build(world, enemy)
        : GuardModels.Build(world, Enum.Parse<GuardType>(kind));

    public static int Triangles(string kind) => Enum.TryParse<EnemyTypes>(kind, out var enemy)
        ? EnemyModels.Triangles(enemy)
        : GuardModels.Triangles(Enum.Parse<GuardType>(kind));
}
