using System.Globalization;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Automation;

/// <summary>
/// The session's input kept in memory for a crash report, as a recording <c>--replay</c> plays: the seed and the
/// files the session started from, and each frame's input (<see cref="InputRecorder"/>'s lines, without the digests
/// it takes on the way) and real length. Bounded: past <see cref="KeptFrames"/> frames the oldest input is let go,
/// and the file then says from which frame it holds the input.
/// </summary>
public sealed class SessionRecording
{
    /// <summary>Ten minutes at 60 frames a second.</summary>
    public const int DefaultKeptFrames = 10 * 60 * 60;

    // The length a frame is replayed with where the recording names none.
    private const float FixedLength = 1f / 60f;

    private readonly object _gate = new();
    private readonly StringWriter _lines = new(CultureInfo.InvariantCulture);
    private readonly InputRecorder _recorder;
    private readonly string _header;
    private readonly Queue<(int Frame, string Text)> _blocks = new();
    private readonly float[] _lengths;
    private int _frames;

    /// <summary>Starts keeping a world's frames, from the seed and the files its session started from.</summary>
    public SessionRecording(World world, int seed, IEnumerable<(string Name, byte[]? Contents)> files, int keptFrames = DefaultKeptFrames)
    {
        KeptFrames = Math.Max(1, keptFrames);
        _lengths = new float[KeptFrames];
        _recorder = new InputRecorder(_lines, world, checks: false);
        _recorder.WriteStart(seed, files);
        _header = Take();
    }

    /// <summary>The most frames whose input is kept.</summary>
    public int KeptFrames { get; }

    /// <summary>Frames recorded so far.</summary>
    public int Frames
    {
        get
        {
            lock (_gate)
                return _frames;
        }
    }

    /// <summary>Keeps the frame just stepped, which lasted <paramref name="seconds"/>; a frame that threw is kept without digests.</summary>
    public void AfterFrame(World world, float seconds, bool completed = true)
    {
        lock (_gate)
        {
            _recorder.AfterFrame(world, digests: completed);
            var frame = _frames++;
            _lengths[frame % KeptFrames] = seconds;
            if (_lines.GetStringBuilder().Length > 0)
                _blocks.Enqueue((frame, Take()));
            while (_blocks.Count > 0 && _blocks.Peek().Frame <= frame - KeptFrames)
                _blocks.Dequeue();
        }
    }

    /// <summary>Writes what is kept as a recording, ending after the last frame kept.</summary>
    public void WriteTo(TextWriter output)
    {
        lock (_gate)
        {
            output.Write(_header);
            var first = Math.Max(0, _frames - KeptFrames);
            if (first > 0)
                output.WriteLine(FormattableString.Invariant($"from {first}"));
            var length = FixedLength;
            using var blocks = _blocks.GetEnumerator();
            var block = blocks.MoveNext() ? blocks.Current : ((int Frame, string Text)?)null;
            for (var frame = first; frame < _frames; frame++)
            {
                var text = block is { } b && b.Frame == frame ? b.Text : null;
                if (text != null)
                    block = blocks.MoveNext() ? blocks.Current : null;
                var seconds = _lengths[frame % KeptFrames];
                if (seconds != length)
                {
                    length = seconds;
                    var frameLine = FormattableString.Invariant($"frame {frame}") + Environment.NewLine;
                    if (text != null && text.StartsWith(frameLine, StringComparison.Ordinal))
                        text = text[frameLine.Length..];
                    output.Write(frameLine);
                    output.WriteLine("length " + seconds.ToString("R", CultureInfo.InvariantCulture));
                }
                if (text != null)
                    output.Write(text);
            }
            output.WriteLine(FormattableString.Invariant($"end {Math.Max(0, _frames - 1)}"));
        }
    }

    private string Take()
    {
        var text = _lines.ToString();
        _lines.GetStringBuilder().Clear();
        return text;
    }
}
