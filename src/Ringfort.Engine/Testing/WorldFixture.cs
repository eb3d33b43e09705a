using Ringfort.Engine.Core;
using Ringfort.Engine.Scenes;

namespace Ringfort.Engine.Testing;

/// <summary>
/// A world stepped with frames of fixed length, for tests and benchmarks:
/// build a scene, then <see cref="Step"/> or <see cref="RunUntil"/>.
/// </summary>
public sealed class WorldFixture : IDisposable
{
    /// <summary>Creates a world; exceptions from components fail the test unless told otherwise.</summary>
    public WorldFixture(float frameSeconds = 1f / 60f, bool rethrow = true)
    {
        FrameSeconds = frameSeconds;
        World = new World { RethrowExceptions = rethrow };
        World.Log.MinimumLevel = Diagnostics.LogLevel.Debug;
        World.Log.LineWritten += (level, line) => Lines.Add((level, line));
    }

    /// <summary>The world under test.</summary>
    public World World { get; }

    /// <summary>Real seconds per stepped frame.</summary>
    public float FrameSeconds { get; set; }

    /// <summary>Every log line written so far.</summary>
    public List<(Diagnostics.LogLevel Level, string Text)> Lines { get; } = [];

    /// <summary>Builds objects in one batch, so their creation steps run after the builder returns.</summary>
    public void Build(Action<World> builder)
    {
        using (World.BeginBatch())
            builder(World);
    }

    /// <summary>Sets the build list and loads the given scene now.</summary>
    public void LoadScenes(int startIndex, params SceneDefinition[] scenes)
    {
        World.Scenes.SetBuildList(scenes);
        World.Scenes.LoadImmediately(startIndex);
    }

    /// <summary>Steps some frames of fixed length.</summary>
    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            World.Step(FrameSeconds);
    }

    /// <summary>Steps until the condition holds; false if it did not within the frame limit.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
                return true;
            World.Step(FrameSeconds);
        }
        return condition();
    }

    /// <summary>Steps whole seconds of real time.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / FrameSeconds - 1e-4f));

    /// <inheritdoc/>
    public void Dispose() => World.Dispose();
}
