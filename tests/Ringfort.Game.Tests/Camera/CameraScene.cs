using Ringfort.Engine.Core;
using Ringfort.Engine.Hosting;
using Ringfort.Engine.Input;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Cameras;
using Ringfort.Game.Scenes;

namespace Ringfort.Game.Tests.Cameras;

/// <summary>
/// The game launched from its loader into the first level scene, stepped at 60 frames a second, with the
/// camera rig's parts at hand and fingers, the mouse and the wheel to drive it.
/// </summary>
internal sealed class CameraScene : IDisposable
{
    private const string TutorialDone = "{ \"CastlePanelTutorial\": true, \"CombatTutorial\": true, \"AbilityTutorial\": true }";

    private CameraScene(GameWorld game) => Game = game;

    public GameWorld Game { get; }
    public WorldFixture F => Game.Fixture;
    public World World => Game.World;
    public CameraController Rig { get; private set; } = null!;
    public CameraControllerInputs Inputs { get; private set; } = null!;
    public Transform Axis => Rig._axis!;
    public Transform CameraPart => Rig._camera!;
    public Ringfort.Engine.Rendering.Camera Camera => Rig._mainCamera!;

    /// <summary>Opens the game at a window size; with <paramref name="keepSaves"/> the launch keeps what is saved.</summary>
    public static CameraScene Open(int width = 540, int height = 960, bool keepSaves = true)
    {
        var scene = new CameraScene(new GameWorld());
        if (keepSaves)
            scene.Game.WriteSave("Tutorial", TutorialDone);
        scene.Launch(width, height);
        return scene;
    }

    /// <summary>Quits and starts again on the same data directory.</summary>
    public void Relaunch()
    {
        Game.Relaunch();
        Launch(World.Screen.Width, World.Screen.Height);
    }

    private void Launch(int width, int height)
    {
        F.World.Screen.Resize(width, height);
        StandardSystems.Install(F.World);
        F.LoadScenes(0, [.. GameScenes.BuildList]);
        F.StepSeconds(2.1f);
        Rig = World.FindObjectOfType<CameraController>()!;
        Inputs = World.FindObjectOfType<CameraControllerInputs>()!;
    }

    /// <summary>The axis' turn about the vertical, in degrees in (-180, 180].</summary>
    public float Yaw => EulerAngles.Wrap180(EulerAngles.FromQuaternion(Axis.LocalRotation).Y);

    /// <summary>Puts fingers on the screen for the next frame and steps it.</summary>
    public void Fingers(params Touch[] touches)
    {
        World.Input.SetTouches(touches);
        F.Step();
    }

    /// <summary>One finger pressed at a point, moved by each offset on its own frame, and lifted.</summary>
    public void Swipe(Vec2 from, params Vec2[] moves)
    {
        var at = from;
        Fingers(new Touch(1, at, Vec2.Zero, TouchPhase.Began));
        foreach (var move in moves)
        {
            at += move;
            Fingers(new Touch(1, at, move, TouchPhase.Moved));
        }
        Fingers(new Touch(1, at, Vec2.Zero, TouchPhase.Ended));
        Fingers();
    }

    /// <summary>Two fingers pressed, each moved by its own offset every frame for some frames, then lifted.</summary>
    public void Pinch(Vec2 a, Vec2 b, Vec2 moveA, Vec2 moveB, int frames, int fingers = 2)
    {
        Touch[] Set(TouchPhase phase, Vec2 moveA, Vec2 moveB)
        {
            var set = new Touch[fingers];
            set[0] = new Touch(1, a, moveA, phase);
            set[1] = new Touch(2, b, moveB, phase);
            for (var i = 2; i < fingers; i++)
                set[i] = new Touch(1 + i, a + new Vec2(0, 40 * i), Vec2.Zero, phase);
            return set;
        }
        Fingers(Set(TouchPhase.Began, Vec2.Zero, Vec2.Zero));
        for (var i = 0; i < frames; i++)
        {
            a += moveA;
            b += moveB;
            Fingers(Set(TouchPhase.Moved, moveA, moveB));
        }
        Fingers(Set(TouchPhase.Ended, Vec2.Zero, Vec2.Zero));
        Fingers();
    }

    /// <summary>Where a world point shows on the screen, in pixels from the bottom-left.</summary>
    public Vec2 OnScreen(Vec3 world)
    {
        var p = Camera.WorldToScreenPoint(world);
        return new Vec2(p.X, p.Y);
    }

    public void Dispose() => Game.Dispose();
}
