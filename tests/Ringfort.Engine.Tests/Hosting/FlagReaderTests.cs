/*
 * Exercises FlagReader on single flags: signed whole numbers and words from a fixed set, given as
 * a separate argument or after an equals sign. Read moves to the flag, lets the test take its
 * value and returns either that value or the error text, so one expected string covers both
 * outcomes.
 */
using Ringfort.Engine.Hosting;

namespace Ringfort.Engine.Tests.Hosting;

public sealed class FlagReaderTests
{
    // The reader's answer for one flag and its value: what it took, or the error line it stopped with.
    private static string Read(Func<FlagReader, string?> take, params string[] args)
    {
        var flags = new FlagReader(args);
        // Next must be called before a value is taken, as it moves the reader on to the flag.
        Assert.True(flags.Next());
        var taken = take(flags);
        return flags.Error ?? taken ?? "";
    }

    /// <summary>
    /// A separate -12 is read as a value in spite of its dash, and a plus sign is allowed.
    /// 99999999999 does not fit an int, so it gets the same message as text that is no number.
    /// </summary>
    [Theory]
    [InlineData("-12", "--seed", "-12")]
    [InlineData("7", "--seed=+7")]
    [InlineData("--seed needs a whole number, got 'abc'", "--seed", "abc")]
    [InlineData("--seed needs a whole number, got '99999999999'", "--seed", "99999999999")]
    [InlineData("--seed needs a value", "--seed")]
    public void A_signed_whole_number_is_taken_or_refused_by_name(string expected, params string[] args) =>
        Assert.Equal(expected, Read(f => f.Integer(out var n) ? n.ToString(System.Globalization.CultureInfo.InvariantCulture) : null, args));

    /// <summary>
    /// Case matters, so Works is refused, and an argument that starts with two dashes is not taken
    /// as the value.
    /// </summary>
    [Theory]
    [InlineData("fails", "--ads", "fails")]
    [InlineData("--ads must be works, fails or absent, got 'maybe'", "--ads", "maybe")]
    [InlineData("--ads must be works, fails or absent, got 'Works'", "--ads=Works")]
    [InlineData("--ads needs a value", "--ads", "--next")]
    public void A_word_is_one_of_the_choices_or_the_error_lists_them(string expected, params string[] args) =>
        Assert.Equal(expected, Read(f => f.Choice(out var word, "works", "fails", "absent") ? word : null, args));

    [Fact]
    public void Two_choices_are_listed_with_or()
    {
        var flags = new FlagReader(["--multiplier", "both"]);
        flags.Next();
        Assert.False(flags.Choice(out _, "claim", "refuse"));
        Assert.Equal("--multiplier must be claim or refuse, got 'both'", flags.Error);
        // Once an error is set the reader stops, so a loop over Next ends by itself and Error
        // tells why.
        Assert.False(flags.Next());
    }
}
