using Ringfort.Engine.Automation;
using Ringfort.Engine.Core;
using Ringfort.Engine.Input;

namespace Ringfort.Bot;

/// <summary>The presses, moves, waits and keys a person makes, as input-script steps at screen points.</summary>
internal static class BotActions
{
    // The hold that picks a card or a turret up is 0.3 s of game time; a little more makes it sure.
    private const float HoldSeconds = 0.42f;

    /// <summary>A screen point (pixels, origin bottom-left) in the scripts' 540×960 reference space (origin top-left).</summary>
    public static Vec2 ToReference(World world, Vec2 screen) => new(
        screen.X / Math.Max(1, world.Screen.Width) * InputScriptPlayer.ReferenceWidth,
        (1f - screen.Y / Math.Max(1, world.Screen.Height)) * InputScriptPlayer.ReferenceHeight);

    public static InputScript Tap(World world, Vec2 screen, float settle = 0.5f) => new(
    [
        new InputStep(InputStepKind.Down, 0, ToReference(world, screen)),
        new InputStep(InputStepKind.Up, 0),
        new InputStep(InputStepKind.Wait, 0, Seconds: settle),
    ]);

    /// <summary>Press and hold still until the item comes up, carry it over, rest a moment, let go.</summary>
    public static InputScript Drag(World world, Vec2 from, Vec2 to)
    {
        var a = ToReference(world, from);
        var b = ToReference(world, to);
        return new InputScript(
        [
            new InputStep(InputStepKind.Down, 0, a),
            new InputStep(InputStepKind.Wait, 0, Seconds: HoldSeconds),
            new InputStep(InputStepKind.Move, 0, Vec2.Lerp(a, b, 0.5f), Seconds: 0.15f),
            new InputStep(InputStepKind.Move, 0, b, Seconds: 0.15f),
            new InputStep(InputStepKind.Wait, 0, Seconds: 0.2f),
            new InputStep(InputStepKind.Up, 0),
            new InputStep(InputStepKind.Wait, 0, Seconds: 0.7f),
        ]);
    }

    /// <summary>A quick sideways swipe, which scrolls a row rather than picking anything up.</summary>
    public static InputScript Swipe(World world, Vec2 from, Vec2 to) => new(
    [
        new InputStep(InputStepKind.Down, 0, ToReference(world, from)),
        new InputStep(InputStepKind.Move, 0, ToReference(world, to), Seconds: 0.12f),
        new InputStep(InputStepKind.Up, 0),
        new InputStep(InputStepKind.Wait, 0, Seconds: 0.8f),
    ]);

    public static InputScript Wait(float seconds) => new([new InputStep(InputStepKind.Wait, 0, Seconds: seconds)]);

    public static InputScript Key(Key key, bool down) => new([new InputStep(down ? InputStepKind.KeyDown : InputStepKind.KeyUp, 0, Key: key)]);
}
