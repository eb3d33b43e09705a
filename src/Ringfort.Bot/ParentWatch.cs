namespace Ringfort.Bot;

/// <summary>
/// A simulation worker ends with the simulation that started it, however that ends (SIGTERM, SIGKILL, a crash): the
/// parent holds the only write end of the worker's standard input, and the system closes it when the parent goes, so
/// the worker reads the end of its input and stops. Only workers started by a parent watch.
/// </summary>
internal static class ParentWatch
{
    /// <summary>Set by the parent in each worker's environment (to its process id).</summary>
    public const string Variable = "RINGFORT_SIMULATION_PARENT";

    /// <summary>The status a worker ends with when its parent has gone.</summary>
    public const int OrphanExitCode = 3;

    /// <summary>In a worker started by a parent: ends this process once the parent has gone.</summary>
    public static void StartIfWorker(TextWriter errors)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable)))
            return;
        var thread = new Thread(() =>
        {
            try
            {
                using var input = Console.OpenStandardInput();
                var buffer = new byte[64];
                while (input.Read(buffer, 0, buffer.Length) > 0)
                {
                }
            }
            catch (Exception)
            {
                // A broken pipe says the same as its end.
            }
            errors.WriteLine("ringfort: the simulation that started this worker has ended; the worker stops");
            Environment.Exit(OrphanExitCode);
        })
        {
            IsBackground = true,
            Name = "Parent watch",
        };
        thread.Start();
    }
}
