using System.Globalization;
using Ringfort.Engine.Core;
using Ringfort.Game.Core;

namespace Ringfort.CrashGame;

/// <summary>
/// A game built for the crash-report test: the real game, started through the host's own entry point, with a
/// component that throws once the frames it has seen reach a number: in the frame loop itself (on the main thread,
/// the world passing its exceptions on) or on a thread it starts. Arguments: FRAME frame|thread, then the game's own.
/// </summary>
public static class CrashGame
{
    public static int Main(string[] args)
    {
        if (args.Length < 2 || !int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frame) || args[1] is not ("frame" or "thread"))
        {
            Console.Error.WriteLine("usage: Ringfort.CrashGame FRAME frame|thread [game options]");
            return 2;
        }
        var onThread = args[1] == "thread";
        return Desktop.Program.Run(args[2..], world =>
        {
            var thrower = new GameObject("Thrower", world);
            thrower.AddComponent<DontDestroy>();
            var component = thrower.AddComponent<Thrower>();
            component.AtFrame = frame;
            component.OnThread = onThread;
            // In the game a component's exception is logged and the frame goes on; here it goes up through the host.
            world.RethrowExceptions = !onThread;
        });
    }
}

/// <summary>Throws once, at the frame it is given.</summary>
public sealed class Thrower : Component
{
    private int _frames;

    /// <summary>The frame to throw in.</summary>
    public int AtFrame { get; set; }

    /// <summary>Throw on a thread of its own instead of in the frame.</summary>
    public bool OnThread { get; set; }

    /// <summary>The message every throw carries.</summary>
    public const string Message = "thrown on purpose by the crash test";

    protected override void OnFrame()
    {
        if (++_frames != AtFrame)
            return;
        if (!OnThread)
            throw new InvalidOperationException(Message);
        new Thread(() => throw new InvalidOperationException(Message)) { Name = "crash-test worker", IsBackground = true }.Start();
    }
}
