using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Combat;

namespace Ringfort.Game.Art.Guards;

/// <summary>
/// Builds the model of any guard kind, with its animator playing the kind's controller, on the same contract as the
/// enemies. Every guard wears the player's blue and gold; the touch of colour on each (plume, shield, hood, scarf) is
/// its barracks' own.
/// </summary>
public static class GuardModels
{
    private static readonly FigureKind[] Kinds =
    [
        new(SwordsmanModel.Design),
        new(GuardianModel.Design),
        new(ArcherModel.Design),
        new(CrossbowmanModel.Design),
    ];

    /// <summary>A new model object in the world, facing +Z. A value that names no kind is logged and gets a swordsman's look.</summary>
    public static FigureModel Build(World world, GuardType type)
    {
        var model = KindOf(type, world).Build(world);
        model.Guard = type;
        return model;
    }

    public static AnimatorController Controller(GuardType type) => KindOf(type, null).Controller;

    public static FigureMotion Motion(GuardType type) => KindOf(type, null).Design.Motion;

    public static int Triangles(GuardType type) => KindOf(type, null).Blueprint.Triangles;

    private static FigureKind KindOf(GuardType type, World? world)
    {
        if ((uint)type < (uint)Kinds.Length)
            return Kinds[(int)type];
        world?.Log.Error($"No guard model for kind {(int)type}; a swordsman is shown instead.");
        return Kinds[0];
    }
}
