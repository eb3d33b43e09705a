using Ringfort.Engine.Core;
using Ringfort.Engine.Effects;
using Ringfort.Game.Castle;
using Ringfort.Game.Context;
using Ringfort.Game.Flow;
using Ringfort.Game.Units;

namespace Ringfort.Game.Feedback;

/// <summary>
/// The battle's last moment before the finish screen comes in. A victory: the winning blow bursts in gold where the
/// last enemy falls, the battle slows for a moment and eases back, and the view gives a small jolt (the sting is the
/// sounds' part). A defeat: the keep collapses in a cloud of dust and stone with a heavy jolt and a shorter slow-down;
/// when the time runs out instead, only the slow-down. It plays under the finish screen's own timings: the veil comes in
/// over the slowed fall at 0.3 s, the title and the outcome's jingle at 0.6 s.
/// </summary>
public sealed class BattleBeats : Component
{
    internal TargetsManager? _targets;
    internal CastleCellsManager? _cells;
    internal ParticleSystem? _victoryBurst;
    internal ParticleSystem? _keepCollapse;
    internal float _victorySlow = 0.25f, _victorySlowSeconds = 1f;
    internal float _defeatSlow = 0.45f, _defeatSlowSeconds = 0.8f;

    private GameStatesManager? _states;
    private Cameras.HapticNudge? _nudge;

    /// <summary>Which beat played: none yet (null), a won battle's (true) or a lost one's (false).</summary>
    public bool? PlayedVictory { get; private set; }

    protected override void OnFirstFrame()
    {
        _targets ??= World.FindObjectOfType<TargetsManager>(includeInactive: true);
        _cells ??= World.FindObjectOfType<CastleCellsManager>(includeInactive: true);
        _nudge = World.FindObjectOfType<Cameras.HapticNudge>();
        if (LevelContext.Of(World).States is not { } states)
            return;
        _states = states;
        _states.Victory += OnVictory;
        _states.Defeat += OnDefeat;
    }

    protected override void OnDestroy()
    {
        if (_states == null)
            return;
        _states.Victory -= OnVictory;
        _states.Defeat -= OnDefeat;
        _states = null;
    }

    private void OnVictory()
    {
        PlayedVictory = true;
        LevelContext.Of(World).Timescale?.SlowDown(_victorySlow, _victorySlowSeconds);
        if (_targets?.LastKilled is { } last)
            Play(_victoryBurst, last.GetAimPoint(false));
        _nudge?.ShakeView(Platform.HapticPatterns.Success);
    }

    private void OnDefeat()
    {
        PlayedVictory = false;
        var keep = _cells?.MainCell?.Tower;
        if (keep is { IsDestroyed: true })
        {
            LevelContext.Of(World).Timescale?.SlowDown(_defeatSlow, _defeatSlowSeconds);
            Play(_keepCollapse, keep.Position with { Y = 0f });
            _nudge?.ShakeView(Platform.HapticPatterns.HeavyImpact);
        }
        else
        {
            LevelContext.Of(World).Timescale?.SlowDown(_defeatSlow, _defeatSlowSeconds * 0.75f);
        }
    }

    private static void Play(ParticleSystem? effect, Vec3 at)
    {
        if (effect == null)
            return;
        effect.Transform.Position = at;
        effect.GameObject.SetActive(true);
        foreach (var ps in effect.GameObject.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            ps.Play();
    }
}
