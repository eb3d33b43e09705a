/*
 * Checks how log lines with colour and bold tags reach a console and a log file. In-memory writers
 * stand in for the two console streams, so the exact escape sequences can be compared, and a
 * temporary file shows what the file sink stores.
 */
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Engine.Tests.Logging;

public sealed class ConsoleSinkTests
{
    /// <summary>
    /// Terminal sequence for a 24-bit foreground colour, given as red, green and blue.
    /// </summary>
    private const string Yellow = "\e[38;2;255;255;0m";
    private const string Reset = "\e[0m";

    /// <summary>
    /// Alpha has no place in the terminal sequence, so #FF000080 comes out as 255;0;0. A colour
    /// name that isn't recognised leaves both of its tags in the text.
    /// </summary>
    [Theory]
    [InlineData("<color=yellow>Level started</color>", true, Yellow + "Level started" + Reset)]
    [InlineData("<color=yellow>Level started</color>", false, "Level started")]
    [InlineData("a <color=#FF000080>red</color> and <b>bold</b> word", true, "a \e[38;2;255;0;0mred" + Reset + " and \e[1mbold" + Reset + " word")]
    [InlineData("a <color=#FF000080>red</color> and <b>bold</b> word", false, "a red and bold word")]
    [InlineData("x < y and <color=nope>kept</color>", true, "x < y and <color=nope>kept</color>")]
    [InlineData("plain", true, "plain")]
    public void Colour_tags_become_terminal_colours_on_a_terminal_and_vanish_elsewhere(string message, bool colours, string expected)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleSink(output, error, colours, colours);
        // Info goes to the output writer and Warning to the error writer, so each must hold
        // exactly one line.
        sink.Write(LogLevel.Info, message);
        sink.Write(LogLevel.Warning, message);
        Assert.Equal($"[info] {expected}{Environment.NewLine}", output.ToString());
        Assert.Equal($"[warning] {expected}{Environment.NewLine}", error.ToString());
    }

    [Fact]
    public void Each_stream_decides_for_itself_and_the_log_file_keeps_the_tags()
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var sink = new ConsoleSink(output, error, outputColours: true, errorColours: false);
        const string Line = "<color=yellow>Wave 3</color>";
        sink.Write(LogLevel.Info, Line);
        sink.Write(LogLevel.Error, Line);
        Assert.Contains(Yellow, output.ToString());
        Assert.Equal($"[error] Wave 3{Environment.NewLine}", error.ToString());

        // The directory doesn't exist yet, so the sink has to create it.
        var path = Path.Combine(Path.GetTempPath(), $"ringfort-sink-{Guid.NewGuid():N}", "ringfort.log");
        // The block closes the sink before the file is read back.
        using (var file = new FileSink(path))
            file.Write(LogLevel.Info, Line);
        Assert.Equal($"[info] {Line}{Environment.NewLine}", File.ReadAllText(path));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }
}
