using Ringfort.Engine.Automation;
using Ringfort.Engine.Input;

namespace Ringfort.Engine.Tests.Automation;

public sealed class InputScriptParserTests
{
    [Fact]
    public void Every_step_kind_is_read_with_its_values_and_line()
    {
        var script = InputScriptParser.Parse(
            """
            # opening the castle menu
            wait 0.5
            tap 270 900   # the castle button

            drag 10.5 20 300 400 1.25
            down 1 2
            move 3 4
            move 5 6 0.5
            up
            scroll -2.5
            keydown LeftShift
            keyup leftshift
            key 1
            KEY f11
            screenshot shots/castle menu.png
            invoke start-battle
            quit
            """);

        Assert.Equal(
        [
            new InputStep(InputStepKind.Wait, 2, Seconds: 0.5f),
            new InputStep(InputStepKind.Tap, 3, From: new Vec2(270, 900)),
            new InputStep(InputStepKind.Drag, 5, From: new Vec2(10.5f, 20), To: new Vec2(300, 400), Seconds: 1.25f),
            new InputStep(InputStepKind.Down, 6, From: new Vec2(1, 2)),
            new InputStep(InputStepKind.Move, 7, From: new Vec2(3, 4)),
            new InputStep(InputStepKind.Move, 8, From: new Vec2(5, 6), Seconds: 0.5f),
            new InputStep(InputStepKind.Up, 9),
            new InputStep(InputStepKind.Scroll, 10, Amount: -2.5f),
            new InputStep(InputStepKind.KeyDown, 11, Key: Key.LeftShift),
            new InputStep(InputStepKind.KeyUp, 12, Key: Key.LeftShift),
            new InputStep(InputStepKind.Key, 13, Key: Key.Alpha1),
            new InputStep(InputStepKind.Key, 14, Key: Key.F11),
            new InputStep(InputStepKind.Screenshot, 15, Path: "shots/castle menu.png"),
            new InputStep(InputStepKind.Invoke, 16, Path: "start-battle"),
            new InputStep(InputStepKind.Quit, 17),
        ], script.Steps);
    }

    [Theory]
    [InlineData("wait 1\njump 3 4", 2, "unknown step 'jump'")]
    [InlineData("tap 10", 1, "expected 'tap X Y', got 'tap 10'")]
    [InlineData("\n\ntap 10 y", 3, "y 'y' is not a number")]
    [InlineData("wait -1", 1, "seconds '-1' must not be negative")]
    [InlineData("wait NaN", 1, "seconds 'NaN' is not a number")]
    [InlineData("drag 1 2 3 4", 1, "expected 'drag X1 Y1 X2 Y2 SECONDS', got 'drag 1 2 3 4'")]
    [InlineData("move 1", 1, "expected 'move X Y [SECONDS]', got 'move 1'")]
    [InlineData("key Hyper", 1, "unknown key 'Hyper'")]
    [InlineData("key 12", 1, "unknown key '12'")]
    [InlineData("key None", 1, "unknown key 'None'")]
    [InlineData("wait 1\nkey F12,Alpha1", 2, "unknown key 'F12,Alpha1'")]
    [InlineData("keydown A,B", 1, "unknown key 'A,B'")]
    [InlineData("keyup F1,", 1, "unknown key 'F1,'")]
    [InlineData("key Alpha1+F2", 1, "unknown key 'Alpha1+F2'")]
    [InlineData("up now", 1, "expected 'up', got 'up now'")]
    [InlineData("screenshot", 1, "expected 'screenshot FILE'")]
    [InlineData("invoke", 1, "expected 'invoke NAME', got 'invoke'")]
    public void A_bad_line_is_reported_with_its_number(string text, int line, string problem)
    {
        var ex = Assert.Throws<InputScriptFormatException>(() => InputScriptParser.Parse(text));
        Assert.Equal(line, ex.Line);
        Assert.Equal(problem, ex.Problem);
        Assert.Equal($"line {line}: {problem}", ex.Message);

        Assert.False(InputScriptParser.TryParse(text, out var empty, out var error));
        Assert.Equal(ex.Message, error);
        Assert.Empty(empty.Steps);
    }

    [Fact]
    public void Windows_line_endings_and_comment_only_scripts_are_fine()
    {
        Assert.Equal(2, InputScriptParser.Parse("wait 1\r\ntap 1 2\r\n").Steps.Count);
        Assert.Empty(InputScriptParser.Parse("# nothing\n\n   \n").Steps);
    }
}
