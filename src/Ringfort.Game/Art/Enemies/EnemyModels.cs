using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Core.Levels;

namespace Ringfort.Game.Art.Enemies;

/// <summary>
/// Builds the model of any enemy kind, with its animator playing the kind's controller. Every model of a kind shares
/// its meshes, materials and controller. Imps, demons and dragons fly; head hunters throw spears, minions, imps and
/// demons cast fire, dragons breathe it; the rest fight hand to hand.
/// </summary>
public static class EnemyModels
{
    private static readonly FigureKind[] Kinds =
    [
        new(GoblinModel.Design),
        new(SkeletonModel.Design),
        new(MinionModel.Design),
        new(HeadHunterModel.Design),
        new(BeastModel.Design),
        new(DemonModel.Design),
        new(ReaperModel.Design),
        new(GolemModel.Design),
        new(TrollModel.Design),
        new(ImpModel.Design),
        new(DragonModel.Design),
    ];

    /// <summary>A new model object in the world, facing +Z. A value that names no kind is logged and gets a goblin's look.</summary>
    public static FigureModel Build(World world, EnemyTypes type)
    {
        var model = KindOf(type, world).Build(world);
        model.Enemy = type;
        return model;
    }

    /// <summary>The kind's shared state machine, for a unit that builds its own animator.</summary>
    public static AnimatorController Controller(EnemyTypes type) => KindOf(type, null).Controller;

    /// <summary>The kind's motion and timings: hit time, attack length, death length.</summary>
    public static FigureMotion Motion(EnemyTypes type) => KindOf(type, null).Design.Motion;

    /// <summary>Triangles in one model of the kind.</summary>
    public static int Triangles(EnemyTypes type) => KindOf(type, null).Blueprint.Triangles;

    private static FigureKind KindOf(EnemyTypes type, World? world)
    {
        if ((uint)type < (uint)Kinds.Length)
            return Kinds[(int)type];
        world?.Log.Error($"No enemy model for kind {(int)type}; a goblin is shown instead.");
        return Kinds[0];
    }
}
