using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Navigation;
using Ringfort.Engine.Physics;

namespace Ringfort.Engine.Hosting;

/// <summary>Adds the world-wide systems every game world runs: pointer events, physics, navigation, sound.</summary>
public static class StandardSystems
{
    /// <summary>Adds each system the world does not have yet; sound is silent without an output.</summary>
    public static void Install(World world, IAudioOutput? audio = null)
    {
        if (world.GetSystem<EventSystem>() == null)
            world.AddSystem(new EventSystem(world));
        if (world.GetSystem<PhysicsWorld>() == null)
            world.AddSystem(new PhysicsWorld(world));
        NavWorld.Of(world);
        if (world.GetSystem<AudioSystem>() == null)
            world.AddSystem(new AudioSystem(audio ?? new NullAudioOutput()));
    }
}
