using Ringfort.Engine.Input;
using Ringfort.Engine.Mathematics;

namespace Ringfort.Engine.Automation;

/// <summary>
/// Random input for soaking the game: taps, presses held for a while, drags, wheel turns and keys anywhere on the
/// screen and at any moment, from a seed, as an input script played like any other.
/// </summary>
public static class MonkeyScript
{
    private static readonly Key[] Keys = [.. Enum.GetValues<Key>().Where(k => k != Key.None)];

    /// <summary>The given number of random steps; the same seed gives the same steps.</summary>
    public static InputScript Generate(int seed, int steps)
    {
        var random = new SeededRandom(seed);
        var list = new List<InputStep>(steps);
        for (var line = 1; line <= steps; line++)
        {
            var roll = random.Range(0, 100);
            list.Add(roll switch
            {
                < 40 => new InputStep(InputStepKind.Tap, line, From: Point()),
                < 55 => new InputStep(InputStepKind.Drag, line, From: Point(), To: Point(), Seconds: Seconds(0.8f)),
                < 62 => new InputStep(InputStepKind.Down, line, From: Point()),
                < 68 => new InputStep(InputStepKind.Move, line, From: Point(), Seconds: Seconds(0.5f)),
                < 74 => new InputStep(InputStepKind.Up, line),
                < 80 => new InputStep(InputStepKind.Scroll, line, Amount: random.Range(-3f, 3f)),
                < 90 => new InputStep(InputStepKind.Key, line, Key: Keys[random.Range(0, Keys.Length)]),
                < 93 => new InputStep(random.Range(0, 2) == 0 ? InputStepKind.KeyDown : InputStepKind.KeyUp, line,
                    Key: Keys[random.Range(0, Keys.Length)]),
                // Mostly no wait at all, sometimes long enough for a battle to move on.
                _ => new InputStep(InputStepKind.Wait, line, Seconds: random.Range(0, 4) == 0 ? Seconds(6f) : 0f),
            });
        }
        list.Add(new InputStep(InputStepKind.Quit, steps + 1));
        return new InputScript(list);

        Vec2 Point() => new(random.Range(-10f, InputScriptPlayer.ReferenceWidth + 10f), random.Range(-10f, InputScriptPlayer.ReferenceHeight + 10f));

        float Seconds(float max) => random.Range(0f, max);
    }
}
