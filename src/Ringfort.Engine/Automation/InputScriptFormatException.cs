namespace Ringfort.Engine.Automation;

/// <summary>A line of an input script that cannot be read.</summary>
public sealed class InputScriptFormatException : FormatException
{
    /// <summary>Creates the error for a line.</summary>
    public InputScriptFormatException(int line, string problem)
        : base($"line {line}: {problem}")
    {
        Line = line;
        Problem = problem;
    }

    /// <summary>Line number, from 1.</summary>
    public int Line { get; }

    /// <summary>What is wrong, without the line number.</summary>
    public string Problem { get; }
}
