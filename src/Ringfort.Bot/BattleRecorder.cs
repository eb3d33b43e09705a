using Ringfort.Engine.Core;
using Ringfort.Engine.Scenes;
using Ringfort.Game.Automation;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Units;

namespace Ringfort.Bot;

/// <summary>
/// Watches the game from outside for the balance report: a battle's start, its outcome, and the coins once its reward is
/// paid (when the next level scene is up, or at the end of the run). It only reads; the bot plays.
/// </summary>
public sealed class BattleRecorder(World world, int seed)
{
    private readonly PlayerScreen _screen = new(world);
    private readonly List<BattleRecord> _records = [];
    private Scene? _watched;
    private BattleRecord? _open;
    private bool _finished;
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
        // Between scenes there is nothing to read; the old scene's wallet is gone.
        if (_screen.State is not { } state)
            return;
        var scene = world.Scenes.ActiveScene;
        if (scene != _watched)
        {
            // A new level scene: the last battle's reward has been paid by now.
            if (_finished)
                Close();
            _watched = scene;
        }
        if (_open == null && state == GameStates.Combat)
            Open();
        else if (_open != null && !_finished && state == GameStates.Endgame)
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
        var progress = _screen.Progress;
        var castle = _screen.Castle;
        _towersAtStart = castle.TowersStanding;
        _startSeconds = world.Time.GameSeconds;
        _open = new BattleRecord(seed, progress.Level, progress.LocalWave, progress.GeneralWave, false, 0, 0, 0, _screen.Coins, 0, castle.GradeSum,
            KeepGrade: castle.KeepGrade, BestGrade: castle.BestGrade, LevelWaves: progress.LevelWaves);
    }

    private void Finish()
    {
        var counter = _screen.Counter;
        var standing = _screen.Castle.TowersStanding;
        var won = _screen.BattleWon == true;
        // The timer reads nothing left only when it ran out; a battle lost before that was lost by the towers.
        var loss = won ? LossReason.None : counter is { TimeLeft: <= 0f } ? LossReason.Timer : LossReason.Towers;
        _open = _open! with
        {
            Won = won,
            BattleSeconds = world.Time.GameSeconds - _startSeconds,
            Kills = counter?.Kills ?? 0,
            TowersLost = Math.Max(0, _towersAtStart - standing),
            TowersStanding = standing,
            Loss = loss,
        };
        _finished = true;
        if (loss == LossReason.Timer)
            LogLeftOver(standing);
    }

    // What outlasted the timer, for the campaign's log: a designer reads there which enemies the castle could not reach.
    private void LogLeftOver(int standing)
    {
        if (LevelContext.Of(world).Targets is not { } targets)
            return;
        var enemies = targets.GetEnemyTargets();
        var left = new List<string>();
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies.GetElement(i);
            var p = e.Position;
            var target = e is Unit { AttackController.CurrentTarget: { } t } ? t.Name : "nothing";
            left.Add(FormattableString.Invariant($"{e.Name} ({e.HitPoints:0}/{e.DefaultHitPoints:0} hp) at {MathF.Sqrt(p.X * p.X + p.Z * p.Z):0.0} from the keep on {target}"));
        }
        world.Log.Info($"Battle lost on the timer with {standing} towers standing and {left.Count} enemies left: {string.Join("; ", left)}.");
    }

    private void Close()
    {
        var row = _open! with { CoinsAfter = _screen.Coins };
        _records.Add(row);
        _open = null;
        _finished = false;
        Recorded?.Invoke(row);
    }
}
