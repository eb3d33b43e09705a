/*
 * Builds a castle for tower tests from the real builder, managers and pools. The constructor
 * creates them all in one build step, then initializes the state manager and after it the cells,
 * running a frame after each. A test then calls Arm to put ballistas on a ring, StartBattle to
 * raise the towers and begin combat, and Fell or IsTarget to strike a tower and see whether
 * enemies can still aim at it.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Hosting;
using Ringfort.Game.Art.Castle;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Pools;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes;
using Ringfort.Game.Scenes.Castle;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Castle;

/// <summary>
/// A castle of the real builder on rings of the test's choosing, without a level scene: the state manager, the pools,
/// the targets registry and the castle in its battle look, with ballistas of given grades on chosen cells.
/// </summary>
internal sealed class TowersRig : IDisposable
{
    public static readonly CastleLayout.Ring[] ThreeRings =
    [
        new(1, 6, 2.8f, 30f, 1.7f),
        new(2, 12, 5.3f, 15f, 1.2f),
        new(3, 12, 7.8f, 0f, 1f),
    ];

    public TowersRig(IReadOnlyList<CastleLayout.Ring>? rings = null)
    {
        Game = new GameWorld(withDataDirectory: false);
        StandardSystems.Install(World);
        Game.Fixture.Build(w =>
        {
            var go = new GameObject("Managers", w);
            States = go.AddComponent<GameStatesManager>();
            var pools = go.AddComponent<PoolManager>();
            EffectTemplates.AddPools(go, pools);
            TurretTemplates.AddPools(go, pools);
            Targets = go.AddComponent<TargetsManager>();
            // Without rings of its own the test gets the game's CastleLayout.Rings.
            Cells = CastleBuilder.Build(w, rings ?? CastleLayout.Rings);
        });
        States.Initialize();
        Game.Fixture.Step();
        Cells.Initialize();
        Game.Fixture.Step();
    }

    public GameWorld Game { get; }
    public World World => Game.World;
    public GameStatesManager States { get; private set; } = null!;
    public TargetsManager Targets { get; private set; } = null!;
    public CastleCellsManager Cells { get; private set; } = null!;
    /// <summary>
    /// Searched for in the world on each read, not kept.
    /// </summary>
    public CastleTowersManager Towers => World.FindObjectOfType<CastleTowersManager>()!;
    public WallsController Walls => World.FindObjectOfType<WallsController>()!;
    public CastleTower Keep => Cells.MainCell!.Tower!;

    /// <summary>The first cells of a ring, bought, each with a ballista of the grade.</summary>
    public List<CastleTower> Arm(int ring, int count, int grade = 1)
    {
        var armed = new List<CastleTower>();
        foreach (var cell in Cells.Cells)
        {
            // Checked before the cell is touched, so a count of 0 arms nothing.
            if (armed.Count == count)
                break;
            // Cells that hold a turret are passed over, so a second call for the same ring goes on
            // with the next free ones.
            if (cell.Controller!.Circle != ring || cell.HasTurret)
                continue;
            if (!cell.Unlocked)
            {
                cell.GameObject.SetActive(true);
                cell.Unlock();
            }
            var turret = LevelContext.Of(World).Pools!.GetTurret(TurretTypes.Shooting_SingleBallista)!;
            turret.Initialize(GamePresets.For(World).Turrets.GetTurretInfoByType(TurretTypes.Shooting_SingleBallista));
            turret.InitLevel(grade);
            cell.PlaceTurret(turret);
            armed.Add(cell.Tower!);
        }
        // A ring with too few free cells fails here, before the test can run on with fewer towers
        // than it asked for.
        Assert.Equal(count, armed.Count);
        return armed;
    }

    /// <summary>Raises the castle for battle and starts it.</summary>
    public void StartBattle()
    {
        // The instant rise needs no frames to play out, so combat can start on the next line.
        World.FindObjectOfType<TowersHeightController>()!.RiseTowers(Cells.Cells, Cells.MainCell!, instant: true);
        States.CallCombatStart();
    }

    public bool IsTarget(IDamagable tower) => Targets.GetPlayerTargets().Contains(tower);

    /// <summary>
    /// The blow equals the hit points left at the time of the call, so a tower worn down to 40 is
    /// dealt 40.
    /// </summary>
    public static void Fell(CastleTower tower) => tower.DealDamage(tower.HitPoints);

    public void Dispose() => Game.Dispose();
}
