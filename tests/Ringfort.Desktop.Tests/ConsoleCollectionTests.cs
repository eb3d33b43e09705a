/*
 * Searches the source text of the tests for files that redirect the console without joining the
 * console collection, and fails with their paths relative to the repository's root. It reads
 * sources, not loaded types, so the test binaries must lie somewhere below the checkout.
 */
namespace Ringfort.Desktop.Tests;

/// <summary>The tests run side by side, and the console is one for the whole process: a test that takes it over must wait its turn.</summary>
public sealed class ConsoleCollectionTests
{
    [Fact]
    public void Every_test_class_that_redirects_the_console_is_in_the_console_collection()
    {
        var root = RepositoryRoot();
        // The search goes by file and plain text, so the attribute anywhere in a file clears the
        // whole file. This file passes its own check because the strings it searches for include
        // the attribute.
        var offenders = Directory.GetFiles(Path.Combine(root, "tests"), "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Where(f => File.ReadAllText(f) is var text && (text.Contains("Console.SetOut(", StringComparison.Ordinal) || text.Contains("Console.SetError(", StringComparison.Ordinal))
                && !text.Contains("[Collection(nameof(ConsoleCollection))]", StringComparison.Ordinal))
            .Select(f => Path.GetRelativePath(root, f))
            .ToList();
        Assert.True(offenders.Count == 0, "redirect the console outside the console collection: " + string.Join(", ", offenders));
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ringfort.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("the repository's root was not found above " + AppContext.BaseDirectory);
    }
}
