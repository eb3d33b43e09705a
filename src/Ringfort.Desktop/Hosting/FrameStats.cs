using System.Globalization;
using Raylib_cs;
using Ringfort.Engine.Diagnostics;

namespace Ringfort.Desktop.Hosting;

/// <summary>
/// Frame times of the window: each frame's interval, the game's step and the drawing, with the draw calls and the
/// live objects. F3 (or <c>--stats</c> from the start) shows them over the game; with <c>--stats</c> the run's
/// figures are logged every ten seconds and at the end, and <c>--stats FILE</c> writes every frame as a CSV row, so a
/// slow battle can be sent as a bug report.
/// </summary>
public sealed class FrameStats : IDisposable
{
    private const int Window = 240;
    private const double ReportSeconds = 10;

    private readonly Log _log;
    private readonly bool _report;
    private readonly StreamWriter? _csv;
    private readonly float[] _intervals = new float[Window];
    private readonly float[] _sorted = new float[Window];
    private readonly Histogram _runIntervals = new();
    private readonly Histogram _runSteps = new();
    private readonly Histogram _runDraws = new();
    private readonly Histogram _spanIntervals = new();
    private int _count;
    private long _frame;
    private double _sinceReport;
    private double _sinceText;
    private float _step;
    private float _draw;
    private int _drawCalls;
    private int _objects;
    private string[] _lines = [];

    /// <summary>Statistics for a run; <paramref name="report"/> logs them, <paramref name="csvPath"/> writes each frame.</summary>
    public FrameStats(Log log, bool report, string? csvPath)
    {
        _log = log;
        _report = report;
        Visible = report;
        if (csvPath == null)
            return;
        try
        {
            _csv = new StreamWriter(csvPath, append: false);
            _csv.WriteLine("frame,interval_ms,step_ms,draw_ms,draw_calls,meshes,objects");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Frame times cannot be written to '{csvPath}': {ex.Message}");
        }
    }

    /// <summary>Whether the overlay shows (F3 switches it).</summary>
    public bool Visible { get; set; }

    /// <summary>Takes one frame's figures, all times in milliseconds.</summary>
    public void Record(double intervalMs, double stepMs, double drawMs, int drawCalls, int meshes, int objects)
    {
        _frame++;
        _intervals[_count++ % Window] = (float)intervalMs;
        _step = (float)stepMs;
        _draw = (float)drawMs;
        _drawCalls = drawCalls;
        _objects = objects;
        if (_report)
        {
            _runIntervals.Add(intervalMs);
            _runSteps.Add(stepMs);
            _runDraws.Add(drawMs);
            _spanIntervals.Add(intervalMs);
            _sinceReport += intervalMs / 1000.0;
            if (_sinceReport >= ReportSeconds)
            {
                _log.Info($"Frame times, last {_spanIntervals.Count} frames: {Describe(_spanIntervals)}.");
                _spanIntervals.Clear();
                _sinceReport = 0;
            }
        }
        _csv?.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{_frame},{intervalMs:0.###},{stepMs:0.###},{drawMs:0.###},{drawCalls},{meshes},{objects}"));
        if (Visible)
        {
            _sinceText += intervalMs / 1000.0;
            if (_sinceText >= 0.25 || _lines.Length == 0)
            {
                _sinceText = 0;
                _lines = OverlayLines();
            }
        }
    }

    /// <summary>Draws the overlay in the window's top-left corner, inside the frame being drawn.</summary>
    public void Draw()
    {
        if (!Visible || _lines.Length == 0)
            return;
        const int size = 16;
        const int pad = 6;
        var width = 0;
        foreach (var line in _lines)
            width = Math.Max(width, Raylib.MeasureText(line, size));
        Raylib.DrawRectangle(0, 0, width + 2 * pad, _lines.Length * (size + 2) + 2 * pad, new Color(0, 0, 0, 170));
        for (var i = 0; i < _lines.Length; i++)
            Raylib.DrawText(_lines[i], pad, pad + i * (size + 2), size, Color.RayWhite);
        // Drawn now, so a screenshot taken before the frame is shown has it.
        Rlgl.DrawRenderBatchActive();
    }

    /// <summary>Logs the whole run's figures (with <c>--stats</c>) and closes the CSV file.</summary>
    public void Dispose()
    {
        if (_report && _runIntervals.Count > 0)
            _log.Info($"Frame times, all {_runIntervals.Count} frames: {Describe(_runIntervals)}; step p50 {_runSteps.Percentile(0.5):0.00} ms, p99 {_runSteps.Percentile(0.99):0.00} ms; draw p50 {_runDraws.Percentile(0.5):0.00} ms, p99 {_runDraws.Percentile(0.99):0.00} ms.");
        _csv?.Dispose();
    }

    private static string Describe(Histogram h)
    {
        var p50 = h.Percentile(0.5);
        return string.Create(CultureInfo.InvariantCulture,
            $"p50 {p50:0.00} ms ({1000.0 / Math.Max(p50, 1e-3):0.0} fps), p99 {h.Percentile(0.99):0.00} ms");
    }

    private string[] OverlayLines()
    {
        var n = Math.Min(_count, Window);
        Array.Copy(_intervals, _sorted, n);
        Array.Sort(_sorted, 0, n);
        var p50 = _sorted[(int)(0.5 * (n - 1))];
        var p99 = _sorted[(int)(0.99 * (n - 1))];
        return
        [
            string.Create(CultureInfo.InvariantCulture, $"{1000.0 / Math.Max(p50, 1e-3):0.0} fps"),
            string.Create(CultureInfo.InvariantCulture, $"frame p50 {p50:0.0} ms  p99 {p99:0.0} ms"),
            string.Create(CultureInfo.InvariantCulture, $"step {_step:0.00} ms  draw {_draw:0.00} ms"),
            string.Create(CultureInfo.InvariantCulture, $"draw calls {_drawCalls}  objects {_objects}"),
        ];
    }

    // Times in buckets of 0.05 ms up to half a second (longer ones in the last), so a run of any length keeps its
    // percentiles without keeping its frames.
    private sealed class Histogram
    {
        private const double Bucket = 0.05;
        private readonly int[] _counts = new int[10_000];

        public int Count { get; private set; }

        public void Add(double ms)
        {
            var i = (int)Math.Clamp(ms / Bucket, 0, _counts.Length - 1);
            _counts[i]++;
            Count++;
        }

        public void Clear()
        {
            Array.Clear(_counts);
            Count = 0;
        }

        public double Percentile(double p)
        {
            var rank = (long)Math.Ceiling(p * Count);
            long seen = 0;
            for (var i = 0; i < _counts.Length; i++)
            {
                seen += _counts[i];
                if (seen >= rank && seen > 0)
                    return (i + 0.5) * Bucket;
            }
            return 0;
        }
    }
}
