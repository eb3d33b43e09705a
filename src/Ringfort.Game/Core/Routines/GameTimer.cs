using Ringfort.Engine.Core;

namespace Ringfort.Game.Core.Routines;

/// <summary>
/// A restartable wait in game time that is asked rather than stepped: it is processing from a start until that many
/// seconds of game time have passed, and stops with the time scale. Battle code that restarts a wait many times a
/// second (a turret's cooldown, a shot's lifetime) uses it instead of a routine, because starting a routine allocates.
/// </summary>
public sealed class GameTimer
{
    private readonly Component _owner;
    private double _until;
    private bool _running;

    /// <summary>Creating a timer starts nothing.</summary>
    public GameTimer(Component owner) => _owner = owner;

    /// <summary>True from a start until its seconds have passed, unless stopped.</summary>
    public bool IsProcessing => _running && _owner.Time.GameSeconds < _until;

    /// <summary>True once a started wait has run its full length (and until the next start or stop).</summary>
    public bool IsFinished => _running && _owner.Time.GameSeconds >= _until;

    /// <summary>Starts the wait again from now.</summary>
    public void Start(float seconds)
    {
        _until = _owner.Time.GameSeconds + Math.Max(0f, float.IsFinite(seconds) ? seconds : 0f);
        _running = true;
    }

    public void Stop() => _running = false;
}
