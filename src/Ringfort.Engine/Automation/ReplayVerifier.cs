using Ringfort.Engine.Core;

namespace Ringfort.Engine.Automation;

/// <summary>
/// Checks a replay frame by frame against its recording: the starting saves after the first frame, the state
/// digests taken on the way, and at each battle's end the frame it ended in and the state digest. Call <see cref="AfterFrame"/> after each stepped frame
/// and <see cref="Finish"/> at the end; the first difference is kept.
/// </summary>
public sealed class ReplayVerifier
{
    private readonly Replay _replay;
    private int _next;
    private int _nextCheck;
    private int _frames;

    /// <summary>A checker for a recording.</summary>
    public ReplayVerifier(Replay replay) => _replay = replay;

    /// <summary>The frame of the first difference, or null while all matches.</summary>
    public int? DifferenceFrame { get; private set; }

    /// <summary>What differed at <see cref="DifferenceFrame"/>, one line.</summary>
    public string? Difference { get; private set; }

    /// <summary>Battle digests that matched so far.</summary>
    public int Matched => _next;

    /// <summary>Checks the frame just stepped.</summary>
    public void AfterFrame(World world)
    {
        var frame = _frames++;
        var digests = StateDigest.Of(world);
        var ended = digests.TakeBattleEnded(world.Time.FrameCount);
        if (DifferenceFrame != null)
            return;
        if (frame == 0 && _replay.SavesDigest is { } savesExpected && digests.SavesDigest() is { } saves && saves != savesExpected)
        {
            Differ(frame, $"the starting saves have digest {saves}, the recording's {savesExpected}");
            return;
        }
        var expected = _next < _replay.Digests.Count ? _replay.Digests[_next] : ((int, string)?)null;
        if (ended)
        {
            if (expected is not { } e)
                Differ(frame, "a battle ended where the recording has none");
            else if (e.Item1 != frame)
                Differ(frame, $"a battle ended; the recording's ended in frame {e.Item1}");
            else if (digests.StateDigestNow() is { } state && state != e.Item2)
                Differ(frame, $"the state after the battle has digest {state}, the recording's {e.Item2}");
            else
                _next++;
        }
        else if (expected is { } e && e.Item1 == frame)
        {
            Differ(frame, "the recording's battle ended here, the replay's goes on");
        }
        if (DifferenceFrame != null || _nextCheck >= _replay.Checks.Count || _replay.Checks[_nextCheck].Frame != frame)
            return;
        var (_, recorded) = _replay.Checks[_nextCheck++];
        if (digests.StateDigestNow() is { } now && now != recorded)
            Differ(frame, $"the state has digest {now}, the recording's {recorded}{LastMatched()}");

        string LastMatched() => _nextCheck >= 2 ? $" (it matched at frame {_replay.Checks[_nextCheck - 2].Frame})" : "";
    }

    /// <summary>At the end: a battle the recording has and the replay never reached is a difference.</summary>
    public void Finish()
    {
        if (DifferenceFrame == null && _next < _replay.Digests.Count)
            Differ(_replay.Digests[_next].Frame, "the replay stopped before the recording's battle ended");
    }

    private void Differ(int frame, string what)
    {
        DifferenceFrame = frame;
        Difference = $"frame {frame}: {what}";
    }
}
