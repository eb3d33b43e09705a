/*
 * Launches a level scene on top of a castle rig and plays the part of the player aiming the main
 * turret. The constructor saves the main turret before the launch, then hands the aim controller
 * and the offscreen indicators a targets registry of its own, so that the units made by Enemy are
 * the ones they see. Taps are pointer presses at an enemy's place on the screen, and Started and
 * Finished count the aims that follow. Enemy, StartBattle and TapScreen run the frames they need
 * themselves.
 */
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Physics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Castle;
using Ringfort.Game.Combat;
using Ringfort.Game.Context;
using Ringfort.Game.Core;
using Ringfort.Game.Tests.Castle;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.Combat;

/// <summary>A launched level scene for the battle's taps and pointers, with enemies of its own to tap on.</summary>
internal sealed class AimRig : IDisposable
{
    private readonly CastleRig _castle = new();

    /// <summary>A launched level scene, its keep holding a saved main turret if one is given.</summary>
    public AimRig(TurretTypes? main = null)
    {
        // Added before the launch, like the haptics, so both are in place while the level scene
        // starts up.
        _castle.Game.World.AddSystem(new EventSystem(_castle.Game.World));
        Ringfort.Game.Platform.PlatformServices.For(_castle.Game.World).Haptics = Haptics;
        // The kind is written as its enum number, at grade 1. Without a kind the text stays null.
        var turrets = main is { } kind
            ? $$"""{ "MainCellTurret": { "Type": {{(int)kind}}, "GradeLevel": 1, "SlotIndex": 0 }, "CastleTurrets": [], "CastleTurretsInitialized": true, "CardsTurrets": [], "CardsTurretsInitialized": true }"""
            : null;
        _castle.WithSaves(turrets: turrets).Launch();
        var world = _castle.Game.World;
        _castle.Game.Fixture.Build(w => Targets = new GameObject("Targets", w).AddComponent<TargetsManager>());
        Step();
        // Looked up only after the launch, because the controller comes with the level scene.
        Aim = world.FindObjectOfType<MainTurretAimController>()!;
        // The rig's own enemies are the ones the taps and the edge pointers look at.
        Aim._targetsManager = Targets;
        Indicators = world.FindObjectOfType<Ringfort.Game.UI.Hud.OffscreenIndicators>()!;
        Indicators._targetsManager = Targets;
        // Subscribed once the scene is up, so the counts cover only aims from here on.
        Aim.AimStarted += () => Started++;
        Aim.AimFinished += () => Finished++;
    }

    public TargetsManager Targets { get; private set; } = null!;
    public Feedback.RecordingHaptics Haptics { get; } = new();
    public MainTurretAimController Aim { get; }
    public Ringfort.Game.UI.Hud.OffscreenIndicators Indicators { get; }
    public Ringfort.Game.UI.Hud.TapMissRing Misses => Aim._missRing!;
    public int Started { get; private set; }
    public int Finished { get; private set; }
    public World World => _castle.Game.World;
    /// <summary>
    /// The cast throws if the main turret is a beam turret. A test must read the property that fits
    /// the kind it saved, this one or BeamMainTurret.
    /// </summary>
    public TurretProjectileAttackController MainTurret => (TurretProjectileAttackController)Aim.MainTurretAttackController!;
    public TurretBeamAttackController BeamMainTurret => (TurretBeamAttackController)Aim.MainTurretAttackController!;
    public AimingEnemyHPBar Bar => Aim._enemyHPBar!;
    public GameObject Marker => Aim._aimPoint!.GameObject;

    /// <summary>An enemy with a ball to be tapped on; shots aim at its feet unless it is aimed at the ball's middle.</summary>
    public Unit Enemy(Vec3 feet, bool flying = false, string name = "Goblin", float hitPoints = 120f, bool aimed = false)
    {
        Unit? unit = null;
        _castle.Game.Fixture.Build(w =>
        {
            var go = new GameObject(name, w) { Layer = GameLayers.Enemies };
            go.Transform.Position = feet;
            var ball = go.AddComponent<SphereCollider>();
            // With its middle 0.8 above the feet the ball spans heights 0.3 to 1.3. Tap aims at
            // the same 0.8, so the two must change together.
            ball.Radius = 0.5f;
            ball.Center = new Vec3(0f, 0.8f, 0f);
            unit = go.AddComponent<Unit>();
            if (aimed)
            {
                var aim = new GameObject("Aim Point", w);
                // Parented without keeping its world place, then set to the ball's middle in local
                // terms, so the aim point moves with the enemy.
                aim.Transform.SetParent(go.Transform, false);
                aim.Transform.LocalPosition = ball.Center;
                unit._aimPoint = aim.Transform;
            }
            // The unit's fields are filled in before it is registered, initialized and refreshed
            // below.
            unit._preset = new UnitPreset { Name = name, _progressionData = [new UnitProgressionData(hitPoints, 1f)] };
            unit._spreadRadius = 0f;
            unit._isReachableForMelee = !flying;
            Targets.AddEnemyTarget(unit);
            unit.Initialize(Targets.GetPlayerTargets());
            unit.Refresh();
        });
        // The enemy is handed back only after a frame has run with it in the world.
        Step();
        return unit!;
    }

    public void StartBattle()
    {
        LevelContext.Of(World).States!.CallCombatStart();
        Step();
    }

    /// <summary>A press and release at the point of the screen where the enemy's chest is seen.</summary>
    public void Tap(Unit unit) => TapScreen(ScreenPoint(unit.Transform.Position + new Vec3(0f, 0.8f, 0f)));

    public void TapScreen(Vec2 point)
    {
        var input = World.Input;
        input.SetPointer(point);
        // The press gets a frame of its own. Set and released before a single step, it would
        // already be gone when that frame read the input. A tap therefore takes two frames.
        input.SetPrimary(true);
        Step();
        input.SetPrimary(false);
        Step();
    }

    public Vec2 ScreenPoint(Vec3 point)
    {
        // The depth is dropped, so the result does not tell whether the point lies in front of the
        // camera.
        var screen = Camera.MainOf(World)!.WorldToScreenPoint(point);
        return new Vec2(screen.X, screen.Y);
    }

    public void Step(int frames = 1) => _castle.Game.Fixture.Step(frames);

    public void StepSeconds(float seconds) => _castle.Game.Fixture.StepSeconds(seconds);

    public void Dispose() => _castle.Dispose();
}
