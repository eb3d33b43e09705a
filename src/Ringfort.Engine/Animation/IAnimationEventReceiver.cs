namespace Ringfort.Engine.Animation;

/// <summary>A component on an animated object that hears the events of the clips its animator plays.</summary>
public interface IAnimationEventReceiver
{
    /// <summary>Called when the playing clip passes an event's time.</summary>
    void OnAnimationEvent(string name);
}
