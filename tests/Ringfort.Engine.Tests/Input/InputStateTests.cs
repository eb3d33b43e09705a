/*
 * Feeds scripted presses and releases to a world's InputState and checks what each frame reads
 * back. Play runs a short script on a fresh world and turns each frame into one letter; the theory
 * calls it for the primary button and again for a key, so both must behave alike. The burst test
 * steps its own frames and counts. Reads come only after a Step, so several writes can fall
 * between two frames.
 */
using Ringfort.Engine.Input;
using Ringfort.Engine.Testing;

namespace Ringfort.Engine.Tests.Input;

public sealed class InputStateTests
{
    // Writes: '+' press, '-' release, '|' a frame. Frames read: 'D' down, 'H' held, 'U' up, '.' nothing.
    [Theory]
    [InlineData("+-|", "D", "U.")]
    [InlineData("+-+-|", "D", "UDU.")]
    [InlineData("+|||-|", "DHHU", "..")]
    [InlineData("+|-+|", "DU", "DH")]
    [InlineData("+-+|", "D", "UDH")]
    [InlineData("++--|", "D", "U.")]
    [InlineData("-|", ".", ".")]
    public void Every_press_and_release_reaches_a_frame_in_order(string writes, string whileWriting, string after)
    {
        // Only the joined string is compared; the length of the second part sets how many frames
        // run after the script. "+-+-|" steps once for '|' and four times for "UDU.", which reads
        // "DUDU.".
        Assert.Equal(whileWriting + after, Play(writes, after.Length, i => i.SetPrimary, i => (i.PrimaryDown, i.PrimaryHeld, i.PrimaryUp)));
        Assert.Equal(whileWriting + after, Play(writes, after.Length, i => held => i.SetKey(Key.F11, held),
            i => (i.GetKeyDown(Key.F11), i.GetKey(Key.F11), i.GetKeyUp(Key.F11))));
    }

    [Fact]
    public void A_long_burst_between_two_frames_keeps_alternating_and_ends_in_the_last_state()
    {
        using var f = new WorldFixture();
        var input = f.World.Input;
        // Makes 51 changes with the press below, more than 40 frames can show one at a time: the
        // 40th would be a release, yet the primary must end held. So part of the burst has to be
        // dropped without breaking the alternation.
        for (var i = 0; i < 25; i++)
        {
            input.SetPrimary(true);
            input.SetPrimary(false);
        }
        input.SetPrimary(true);
        var downs = 0;
        var ups = 0;
        for (var frame = 0; frame < 40; frame++)
        {
            f.Step();
            Assert.False(input.PrimaryDown && input.PrimaryUp);
            downs += input.PrimaryDown ? 1 : 0;
            ups += input.PrimaryUp ? 1 : 0;
        }
        Assert.True(input.PrimaryHeld);
        Assert.Equal(downs, ups + 1);
        Assert.True(downs >= 4, $"only {downs} presses reached the frames");
    }

    private static string Play(string writes, int extraFrames, Func<InputState, Action<bool>> set, Func<InputState, (bool Down, bool Held, bool Up)> read)
    {
        using var f = new WorldFixture();
        var input = f.World.Input;
        var write = set(input);
        var frames = new List<char>();
        foreach (var c in writes)
        {
            if (c == '|')
            {
                f.Step();
                frames.Add(Read());
            }
            else
            {
                write(c == '+');
            }
        }
        for (var i = 0; i < extraFrames; i++)
        {
            f.Step();
            frames.Add(Read());
        }
        return new string([.. frames]);

        char Read()
        {
            var (down, held, up) = read(input);
            Assert.False(down && up);
            // Down is tested before held, so a frame that reports both reads 'D' and 'H' is left
            // for the later frames of a press.
            return down ? 'D' : up ? 'U' : held ? 'H' : '.';
        }
    }
}
