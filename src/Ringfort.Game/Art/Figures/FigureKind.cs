using Ringfort.Engine.Animation;
using Ringfort.Engine.Core;

namespace Ringfort.Game.Art.Figures;

/// <summary>
/// A kind of figure made ready once per launch: its blueprint and its animator controller, shared by every model built
/// from it.
/// </summary>
internal sealed class FigureKind(FigureDesign design)
{
    private static readonly (string Name, FigureBone Bone)[] BoneNodes =
        [.. Enum.GetValues<FigureBone>().Select(b => (b.ToString(), b))];

    private FigureBlueprint? _blueprint;
    private AnimatorController? _controller;

    public FigureDesign Design { get; } = design;

    public FigureBlueprint Blueprint => LazyInitializer.EnsureInitialized(ref _blueprint, () => MakeBlueprint());

    public AnimatorController Controller => LazyInitializer.EnsureInitialized(ref _controller, () => FigureAnimation.Controller(Design.Name, Design.Motion));

    /// <summary>A new model in the world, at rest in its idle state.</summary>
    public FigureModel Build(World world)
    {
        var blueprint = Blueprint;
        var nodes = blueprint.Instantiate(world);
        var root = nodes[0].GameObject;
        var model = root.AddComponent<FigureModel>();
        var rig = root.AddComponent<FigureRig>();
        model.Rig = rig;
        for (var i = 1; i < nodes.Length; i++)
        {
            var name = blueprint.Nodes[i].Name;
            foreach (var (boneName, bone) in BoneNodes)
                if (boneName == name)
                    rig.Bind(bone, nodes[i]);
            switch (name)
            {
                case FigureNodes.Body: model.Body = nodes[i]; break;
                case FigureNodes.AimPoint: model.AimPoint = nodes[i]; break;
                case FigureNodes.Launch: model.Launch = nodes[i]; break;
                case FigureNodes.Projectile: model.Projectile = nodes[i]; break;
            }
        }
        model.Body ??= nodes[0];
        model.AimPoint ??= model.Body;
        model.Shot = Design.Shot;
        model.Flies = Design.Flies;
        model.CruiseHeight = Design.Flies ? Design.CruiseHeight : 0f;
        model.Height = blueprint.Height;
        model.Reach = blueprint.Reach;
        model.Motion = Design.Motion;
        // Added last: the animator takes the finished tree as the rest pose it returns to on reset.
        model.Animator = root.AddComponent<Animator>();
        model.Animator.Controller = Controller;
        return model;
    }

    private FigureBlueprint MakeBlueprint()
    {
        var kit = new FigureKit(Design.Name, Design.Scale);
        Design.Build(kit);
        return kit.Finish();
    }
}
