using System.Diagnostics;
using Raylib_cs;
using Ringfort.Desktop.Effects;
using Ringfort.Desktop.Interface;
using Ringfort.Desktop.Rendering;
using Ringfort.Engine.Audio;
using Ringfort.Engine.Core;
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Effects;
using Ringfort.Engine.Hosting;
using Ringfort.Engine.Showcase;
using Camera = Ringfort.Engine.Rendering.Camera;

namespace Ringfort.StressBench;

/// <summary>The stress scene as the game's window runs it: the engine steps a frame, the host draws it.</summary>
public sealed class OursLoop : IDisposable
{
    private readonly SceneRenderer _scene = new();
    private readonly EffectsRenderer _effects = new();
    private readonly InterfaceRenderer _interface = new();

    /// <summary>Builds the world and loads the stress scene; needs the window.</summary>
    public OursLoop(int figures, int projectiles, int width, int height)
    {
        World = new World();
        World.Log.MinimumLevel = LogLevel.Warning;
        World.Log.AddSink(new ConsoleSink());
        World.Screen.Resize(width, height);
        StandardSystems.Install(World, new NullAudioOutput());
        World.Scenes.SetBuildList([StressScene.Definition(figures, projectiles)]);
        World.Scenes.LoadImmediately(0);
    }

    /// <summary>The engine's world, for the bare loop to copy the scenery from.</summary>
    public World World { get; }

    /// <summary>Draw each group of instances in one call (off: every mesh on its own).</summary>
    public bool Instancing
    {
        get => _scene.Instancing;
        set => _scene.Instancing = value;
    }

    /// <summary>Draw calls for meshes in the last frame.</summary>
    public int DrawCalls => _scene.MeshDrawCalls;

    /// <summary>Live particles now.</summary>
    public int Particles
    {
        get
        {
            var n = 0;
            foreach (var ps in World.Service<EffectsRegistry>().ParticleSystems)
                n += ps.ParticleCount;
            return n;
        }
    }

    /// <summary>One frame of 1/60 s: the seconds spent stepping the world and drawing it (swap included).</summary>
    public (double Step, double Draw) Frame()
    {
        var t0 = Stopwatch.GetTimestamp();
        World.Step(1f / 60f);
        var t1 = Stopwatch.GetTimestamp();
        Raylib.BeginDrawing();
        if (Camera.MainOf(World) is { } camera)
            _scene.Draw(World, camera, _effects);
        _interface.Draw(World);
        Raylib.EndDrawing();
        var t2 = Stopwatch.GetTimestamp();
        return (Stopwatch.GetElapsedTime(t0, t1).TotalSeconds, Stopwatch.GetElapsedTime(t1, t2).TotalSeconds);
    }

    public void Dispose()
    {
        _scene.Dispose();
        _effects.Dispose();
        _interface.Dispose();
        World.Dispose();
    }
}
