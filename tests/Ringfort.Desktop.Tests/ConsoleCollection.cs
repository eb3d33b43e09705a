namespace Ringfort.Desktop.Tests;

/// <summary>
/// Tests that run the program and read what it prints: the console is one for the whole process, so they take it in
/// turn and alone, after the tests that run side by side.
/// </summary>
[CollectionDefinition(nameof(ConsoleCollection), DisableParallelization = true)]
public sealed class ConsoleCollection;
