using Ringfort.Engine.Core;
using Ringfort.Game.Castle;
using Ringfort.Game.Core;
using Ringfort.Game.Persistence;
using Ringfort.Game.UI;

namespace Ringfort.Bot;

/// <summary>
/// Watches the game from outside for the balance report: a battle's start, its outcome, and the coins once its reward is
/// paid (when the next level scene is up, or at the end of the run). It only reads; the bot plays.
/// </summary>
public sealed class BattleRecorder(World world, int seed)
{
    private readonly List<BattleRecord> _records = [];
    private GameStatesManager? _watched;
    private BattleRecord? _open;
    private bool _finished;
    private bool _won;
    private double _startSeconds;
    private int _towersAtStart;

    public IReadOnlyList<BattleRecord> Records => _records;

    /// <summary>Battles finished so far, the one whose reward is still to come included.</summary>
    public int Battles => _records.Count + (_open != null && _finished ? 1 : 0);

    /// <summary>Raised with each row once its reward has been paid.</summary>
    public event Action<BattleRecord>? Recorded;

    /// <summary>Looks at the game after a frame.</summary>
    public void Observe()
    {
        var states = SceneInstance.Exists(GameStatesManager.Instance) ? GameStatesManager.Instance : null;
        // Between scenes there is nothing to read; the old scene's wallet is gone.
        if (states == null)
            return;
        if (states != _watched)
        {
            // A new level scene: the last battle's reward has been paid by now.
            if (_finished)
                Close();
            _watched = states;
            states.Victory += () => _won = true;
            states.Defeat += () => _won = false;
        }
        if (_open == null && states.State == GameStates.Combat)
            Open();
        else if (_open != null && !_finished && states.State == GameStates.Endgame)
            Finish();
    }

    /// <summary>Closes a battle still waiting for its reward's coins, at the end of the run.</summary>
    public void Flush()
    {
        if (_finished)
            Close();
    }

    private void Open()
    {
        var levels = LevelManager.Instance!;
        int strength = 0, keep = 0, best = 0;
        if (world.FindObjectOfType<CastleCellsManager>() is { } castle)
        {
            keep = castle.MainCell?.Turret?.Level ?? 0;
            strength = keep;
            best = keep;
            foreach (var cell in castle.Cells)
            {
                var grade = cell.Turret?.Level ?? 0;
                strength += grade;
                best = Math.Max(best, grade);
            }
        }
        _won = false;
        _towersAtStart = StandingTowers();
        _startSeconds = world.Time.GameSeconds;
        _open = new BattleRecord(seed, levels.Level, levels.LocalWave, levels.GeneralWave, false, 0, 0, 0, Coins(), 0, strength, KeepGrade: keep, BestGrade: best,
            LevelWaves: SceneInstance.Exists(LevelLocation.Instance) ? LevelLocation.Instance!.LevelWavesAmount : 0);
    }

    private void Finish()
    {
        var counter = world.FindObjectOfType<CombatCounter>();
        var standing = StandingTowers();
        // The timer reads nothing left only when it ran out; a battle lost before that was lost by the towers.
        var loss = _won ? LossReason.None : counter is { TimeLeft: <= 0f } ? LossReason.Timer : LossReason.Towers;
        _open = _open! with
        {
            Won = _won,
            BattleSeconds = world.Time.GameSeconds - _startSeconds,
            Kills = counter?.KilledEnemies ?? 0,
            TowersLost = Math.Max(0, _towersAtStart - standing),
            TowersStanding = standing,
            Loss = loss,
        };
        _finished = true;
    }

    private void Close()
    {
        var row = _open! with { CoinsAfter = Coins() };
        _records.Add(row);
        _open = null;
        _finished = false;
        Recorded?.Invoke(row);
    }

    private static int Coins() => SceneInstance.Exists(WalletController.Instance) ? WalletController.Instance!.Money : 0;

    private int StandingTowers()
    {
        var n = 0;
        if (world.FindObjectOfType<CastleTowersManager>() is { } towers)
            foreach (var t in towers.Towers)
                if (!t.IsDestroyed)
                    n++;
        return n;
    }
}
