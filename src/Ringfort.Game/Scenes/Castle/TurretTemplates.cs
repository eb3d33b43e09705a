using Ringfort.Engine.Core;
using Ringfort.Game.Art.Turrets;
using Ringfort.Game.Castle;
using Ringfort.Game.Pools;

namespace Ringfort.Game.Scenes.Castle;

/// <summary>The turret pools, one per kind, whose templates carry the kind's model at each grade it reaches.</summary>
internal static class TurretTemplates
{
    /// <summary>Adds a pool for every turret kind under a parent and wires them into the pool manager.</summary>
    public static void AddPools(GameObject parent, PoolManager manager)
    {
        var root = new GameObject("Turret Pools", parent.World);
        root.Transform.SetParent(parent.Transform, false);
        var kinds = Enum.GetValues<TurretTypes>();
        var pools = new TurretsPool[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var kind = kinds[i];
            var go = new GameObject($"{kind} Pool", parent.World);
            go.Transform.SetParent(root.Transform, false);
            var pool = go.AddComponent<TurretsPool>();
            pool.Type = kind;
            pool._template = world => Make(world, kind);
            pools[i] = pool;
        }
        manager._turretsPool = pools;
    }

    /// <summary>A new, inactive turret of a kind; its models are built when it first shows a grade.</summary>
    public static CastleTurret Make(World world, TurretTypes kind)
    {
        var go = new GameObject($"{kind} Turret", world);
        go.SetActive(false);
        var turret = go.AddComponent<CastleTurret>();
        turret.Type = kind;
        var animator = go.AddComponent<TurretAnimatorController>();
        var models = go.AddComponent<TurretGradeModels>();
        models._animatorController = animator;
        models._build = (w, grade) =>
        {
            var model = TurretModels.Build(w, kind, grade);
            TurretAnimations.Attach(model);
            return model.GameObject;
        };
        turret._models = models;
        Battle.TurretAttackTemplates.Attach(turret, models, animator, kind);
        Battle.BeamAttackTemplates.Attach(turret, models, animator, kind);
        Battle.BarrackTemplates.Attach(turret, kind);
        return turret;
    }
}
