namespace Ringfort.Engine.Animation;

// Clip events: each fires once per cycle in which the playing time passes it, to the object's
// receivers and to handlers registered by name.
public sealed partial class Animator
{
    private const int MaxCyclesPerStep = 8;
    private readonly List<IAnimationEventReceiver> _receivers = [];
    private Dictionary<string, Action>? _handlers;

    /// <summary>Events fired so far (for diagnostics and tests).</summary>
    public int EventsFired { get; private set; }

    /// <summary>Registers a handler called when a clip passes an event of that name.</summary>
    public void AddEventHandler(string eventName, Action handler)
    {
        _handlers ??= new Dictionary<string, Action>(StringComparer.Ordinal);
        _handlers[eventName] = _handlers.TryGetValue(eventName, out var old) ? old + handler : handler;
    }

    /// <summary>Removes a handler added with <see cref="AddEventHandler"/>.</summary>
    public void RemoveEventHandler(string eventName, Action handler)
    {
        if (_handlers == null || !_handlers.TryGetValue(eventName, out var old))
            return;
        var left = old - handler;
        if (left == null)
            _handlers.Remove(eventName);
        else
            _handlers[eventName] = left;
    }

    private void FireEvents(AnimationClip clip, float from, float to, bool inclusive)
    {
        var events = clip.Events;
        if (events.Count == 0)
            return;
        var len = clip.Length;
        var generation = _generation;
        if (!clip.Loop)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i].Time;
                if ((e > from || (inclusive && e == from)) && e <= to && !Dispatch(events[i].Name, generation))
                    return;
            }
            return;
        }
        var first = (int)MathF.Floor(from / len);
        var last = Math.Min((int)MathF.Floor(to / len), first + MaxCyclesPerStep);
        for (var k = first; k <= last; k++)
        {
            for (var i = 0; i < events.Count; i++)
            {
                var t = k * len + events[i].Time;
                if ((t > from || (inclusive && t == from)) && t <= to && !Dispatch(events[i].Name, generation))
                    return;
            }
        }
    }

    // False once a handler has deactivated the object or changed the state: later events of this step are dropped.
    private bool Dispatch(string name, int generation)
    {
        EventsFired++;
        _receivers.Clear();
        GameObject.GetComponents(_receivers);
        for (var i = 0; i < _receivers.Count; i++)
        {
            try
            {
                _receivers[i].OnAnimationEvent(name);
            }
            catch (Exception ex)
            {
                World.ReportException($"{this} event '{name}'", ex);
            }
            if (!IsActiveAndEnabled || generation != _generation)
                return false;
        }
        _receivers.Clear();
        if (_handlers != null && _handlers.TryGetValue(name, out var h))
        {
            try
            {
                h();
            }
            catch (Exception ex)
            {
                World.ReportException($"{this} event '{name}'", ex);
            }
        }
        return IsActiveAndEnabled && generation == _generation;
    }
}
