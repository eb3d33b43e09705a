namespace Ringfort.Game.Automation;

/// <summary>
/// The finish screen's multiplier bar as it shows: the pointer's distance from the bar's centre, and each segment from
/// the centre outwards with its outer border (screen pixels from the centre) and the multiplier written on it.
/// </summary>
public sealed record SeenMiniGame(float Pointer, IReadOnlyList<float> Borders, IReadOnlyList<int> Multipliers)
{
    /// <summary>The segment (from 0, the centre) whose span holds a distance from the centre; the last one beyond the bar.</summary>
    public int SegmentAt(float distance)
    {
        var d = Math.Abs(distance);
        for (var i = 0; i < Borders.Count; i++)
            if (d <= Borders[i])
                return i;
        return Borders.Count - 1;
    }

    /// <summary>The segment with the highest multiplier, the innermost of equals.</summary>
    public int Best
    {
        get
        {
            var best = 0;
            for (var i = 1; i < Multipliers.Count; i++)
                if (Multipliers[i] > Multipliers[best])
                    best = i;
            return best;
        }
    }

    /// <summary>
    /// True when the pointer lies well inside a segment: its distance from the segment's edges is at least the given
    /// share of the segment's width (the centre segment spans both sides of the centre, so only its outer edge counts).
    /// </summary>
    public bool WellInside(int segment, float share)
    {
        var d = Math.Abs(Pointer);
        var inner = segment == 0 ? 0f : Borders[segment - 1];
        var outer = Borders[segment];
        var margin = share * (outer - inner);
        return segment == 0 ? d <= outer - margin : d >= inner + margin && d <= outer - margin;
    }
}
