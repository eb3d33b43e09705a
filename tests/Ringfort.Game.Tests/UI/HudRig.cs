using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Flow;
using Ringfort.Game.Scenes;
using Ringfort.Game.UI.Hud;
using Ringfort.Game.UI.Menus;
using Ringfort.Game.Units;

namespace Ringfort.Game.Tests.UI;

/// <summary>
/// The main screen's strip and start button and the battle's counter as the level builds them, on a bare canvas with
/// the managers they listen to: the state machine, a test level manager, the level location with a one-level table
/// of <c>waves</c> waves and the targets registry. Frames are a tenth of a second.
/// </summary>
internal sealed class HudRig : IDisposable
{
    public HudRig(int waves = 5, int level = 1, int localWave = 1, int generalWave = 1, float defeatTimer = 60f,
        TurretsInfoPreset? turrets = null)
    {
        Fixture = new WorldFixture(0.1f);
        Fixture.Build(w =>
        {
            var go = new GameObject("Managers", w);
            States = go.AddComponent<GameStatesManager>();
            States.Initialize();
            Timescale = go.AddComponent<TimescaleManager>();
            var test = go.AddComponent<TestLevelManager>();
            test.Level = level;
            test.LocalWave = localWave;
            test.GeneralWave = generalWave;
            Location = go.AddComponent<LevelLocation>();
            Location._levelsPreset = Levels(waves, defeatTimer);
            Targets = go.AddComponent<TargetsManager>();
            var canvas = Canvas.Create("Canvas", 0, w);
            Strip = CombatHudBuilder.BuildStrip(canvas.RectTransform);
            Strip._turretsPreset = turrets ?? new TurretsInfoPreset();
            Start = CombatHudBuilder.BuildStartButton(canvas.RectTransform);
            Counter = CombatHudBuilder.BuildCounter(canvas.RectTransform);
        });
        Location.Initialize();
        Strip.Initialize(Location);
        Fixture.Step();
    }

    public WorldFixture Fixture { get; }
    public GameStatesManager States { get; private set; } = null!;
    public TimescaleManager Timescale { get; private set; } = null!;
    public LevelLocation Location { get; private set; } = null!;
    public TargetsManager Targets { get; private set; } = null!;
    public LevelProgressionMenu Strip { get; private set; } = null!;
    public StartBattleMenu Start { get; private set; } = null!;
    public CombatCounter Counter { get; private set; } = null!;

    public CanvasGroup StripGroup => Strip.GetComponent<CanvasGroup>()!;
    public Label Timer => Counter._timerText!;
    public Label Kills => Counter._killCounterText!;
    public GameObject CounterPanel => Counter._appearer!.GameObject;

    public static LevelsSettingsPreset Levels(int waves, float defeatTimer = 60f, int win = 80, int defeat = 20) => new()
    {
        DefeatTimer = defeatTimer,
        Levels =
        [
            new LevelSettings
            {
                Waves = [new WavesSettings { WavesRange = new RangeInt(1, waves), WinReward = win, DefeatReward = defeat, EnemiesSpawnInfo = [new EnemySpawnInfo(EnemyTypes.Goblin, 1, 1f)] }],
            },
        ],
    };

    /// <summary>A catalogue of the given kinds and unlock waves, each with a card picture of its own.</summary>
    public static TurretsInfoPreset Catalogue(params (TurretTypes Type, int UnlockLevel)[] kinds) => new()
    {
        _turretsInfo = [.. kinds.Select(k => new TurretInfo { Name = k.Type.ToString(), Type = k.Type, UnlockLevel = k.UnlockLevel, CardIcon = new Sprite(k.Type.ToString(), 2, 2) })],
    };

    public void Dispose() => Fixture.Dispose();
}

/// <summary>A target that dies when asked, as often as asked.</summary>
internal sealed class FakeTarget : IDamagable
{
    public event Action<IDamagable>? Died;
    public string Name => "Fake";
    public Vec3 Position => Vec3.Zero;
    public float HitPoints { get; private set; } = 1f;
    public float DefaultHitPoints => 1f;
    public bool IsReachableForMelee => true;
    public void DealDamage(float damage) => HitPoints -= damage;
    public Vec3 GetAimPoint(bool random) => Vec3.Zero;
    public void Die() => Died?.Invoke(this);
}
