/*
 * Checks how InputScriptParser turns script text into InputStep values and how it refuses bad
 * text. The tests of good scripts compare the whole Steps list, so kind, line number and filled
 * fields must all match together. The theory of bad lines sends one text through both Parse, which
 * throws, and TryParse, which returns false, and expects the same message from both. Nothing here
 * needs a world or a player, and the tests share no state.
 */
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
            expect Castle
            quit
            """);

        // Fields a step does not use stay at their defaults, so a value put in the wrong field
        // fails here as well. Step words and key names ignore case (KEY f11, leftshift), a lone
        // digit becomes its Alpha key, and the name after expect comes out in lower case. A
        // screenshot path keeps its space, as it runs to the end of the line.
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
            new InputStep(InputStepKind.Expect, 17, Path: "castle"),
            new InputStep(InputStepKind.Quit, 18),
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
    [InlineData("expect", 1, "expected 'expect SCREEN', got 'expect'")]
    [InlineData("expect main menu", 1, "expected 'expect SCREEN', got 'expect main menu'")]
    [InlineData("expect ma*n", 1, "screen 'ma*n' is not a screen's name (letters, digits and '-')")]
    [InlineData("frame 3\nframe 2", 2, "frame 2 comes after frame 3")]
    [InlineData("frame -1", 1, "frame '-1' is not a whole number from 0")]
    [InlineData("end 5\ntap 1 2", 2, "nothing may follow 'end'")]
    [InlineData("end 5\nend 6", 2, "nothing may follow 'end'")]
    [InlineData("digest 9 0123456789abcdef\ndigest 9 0123456789abcdef", 2, "the digest of frame 9 comes after that of frame 9")]
    [InlineData("check 30 0123456789abcdef\ncheck 30 0123456789abcdef", 2, "the check of frame 30 comes after that of frame 30")]
    [InlineData("digest 9 0123456789ABCDEF", 1, "digest '0123456789ABCDEF' is not 16 lower-case hex digits")]
    [InlineData("saves 01234", 1, "digest '01234' is not 16 lower-case hex digits")]
    [InlineData("screen 540 0", 1, "size '0' must be from 1 to 8192")]
    [InlineData("screen 540 960 1 2", 1, "expected 'screen W H [TOP RIGHT BOTTOM LEFT]', got 'screen 540 960 1 2'")]
    [InlineData("seed x", 1, "seed 'x' is not a whole number")]
    [InlineData("file eyJ9 ../../etc/passwd", 1, "file name '../../etc/passwd' is not a plain file name")]
    [InlineData("file eyJ9 .bashrc", 1, "file name '.bashrc' is not a plain file name")]
    [InlineData("file not*base64 Saved General Data.json", 1, "the contents of 'Saved General Data.json' are not base 64 of at most 4194304 characters")]
    [InlineData("file eyJ9", 1, "expected 'file BASE64 NAME', got 'file eyJ9'")]
    [InlineData("\u0001\u00ffJUNK 1", 1, "unknown step '??JUNK'")]
    public void A_bad_line_is_reported_with_its_number(string text, int line, string problem)
    {
        // Assert.Throws wants this exact exception type, so an index or number format error
        // leaking out of the parser fails the test.
        var ex = Assert.Throws<InputScriptFormatException>(() => InputScriptParser.Parse(text));
        Assert.Equal(line, ex.Line);
        Assert.Equal(problem, ex.Problem);
        Assert.Equal($"line {line}: {problem}", ex.Message);

        // After a failure TryParse still hands back a script, one with no steps, so steps read
        // before the bad line must not show up in it.
        Assert.False(InputScriptParser.TryParse(text, out var empty, out var error));
        Assert.Equal(ex.Message, error);
        Assert.Empty(empty.Steps);
    }

    [Fact]
    public void The_steps_of_a_recording_are_read_with_their_values()
    {
        // The four numbers after the screen size are top, right, bottom, left, so 47 0 34 0 is 47
        // at the top and 34 at the bottom. The dash in the second file line stands where the base
        // 64 would be.
        var script = InputScriptParser.Parse(
            """
            seed -12
            file eyJhIjoxfQ== Saved General Data.json
            file - ads.json
            frame 0
            screen 412 915 47 0 34 0
            saves 0123456789abcdef
            frame 7
            cancel
            digest 7 fedcba9876543210
            end 9
            """);

        // Steps reuse fields: the seed travels in Frame, while a digest puts its hash in Path
        // beside its frame number. The step for frame 0 names no Frame as 0 is the default, and
        // the file given with a dash leaves Text unset.
        Assert.Equal(
        [
            new InputStep(InputStepKind.Seed, 1, Frame: -12),
            new InputStep(InputStepKind.File, 2, Path: "Saved General Data.json", Text: "eyJhIjoxfQ=="),
            new InputStep(InputStepKind.File, 3, Path: "ads.json"),
            new InputStep(InputStepKind.Frame, 4),
            new InputStep(InputStepKind.Screen, 5, From: new Vec2(412, 915), Insets: new Engine.Core.ScreenInsets(Left: 0, Bottom: 34, Right: 0, Top: 47)),
            new InputStep(InputStepKind.Saves, 6, Path: "0123456789abcdef"),
            new InputStep(InputStepKind.Frame, 7, Frame: 7),
            new InputStep(InputStepKind.Cancel, 8),
            new InputStep(InputStepKind.Digest, 9, Frame: 7, Path: "fedcba9876543210"),
            new InputStep(InputStepKind.End, 10, Frame: 9),
        ], script.Steps);
    }

    [Fact]
    public void Windows_line_endings_and_comment_only_scripts_are_fine()
    {
        // The carriage return must not stick to the last number of a line, and the line break at
        // the end must not add a third step.
        Assert.Equal(2, InputScriptParser.Parse("wait 1\r\ntap 1 2\r\n").Steps.Count);
        // A line of spaces counts as blank, so it gives neither a step nor an unknown step error.
        Assert.Empty(InputScriptParser.Parse("# nothing\n\n   \n").Steps);
    }
}
