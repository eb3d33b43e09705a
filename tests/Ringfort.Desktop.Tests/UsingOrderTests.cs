namespace Ringfort.Desktop.Tests;

/// <summary>
/// CI checks the code is as <c>dotnet format</c> writes it. The build already fails on whitespace (IDE0055); the order
/// of the usings it does not see, so this test holds it: System's first, then by name, as the formatter sorts them.
/// </summary>
public sealed class UsingOrderTests
{
    [Fact]
    public void Every_source_file_lists_its_usings_as_the_formatter_sorts_them()
    {
        var root = RepositoryRoot();
        var unsorted = new List<string>();
        foreach (var folder in new[] { "src", "tests", "bench" })
            foreach (var file in Directory.GetFiles(Path.Combine(root, folder), "*.cs", SearchOption.AllDirectories))
            {
                if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                    || file.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
                    continue;
                var names = Usings(File.ReadLines(file));
                var sorted = names.OrderBy(n => n == "System" || n.StartsWith("System.", StringComparison.Ordinal) ? 0 : 1)
                    .ThenBy(n => n, Comparer<string>.Create(CompareNames)).ToList();
                if (!names.SequenceEqual(sorted))
                    unsorted.Add(Path.GetRelativePath(root, file));
            }
        Assert.True(unsorted.Count == 0, "usings out of order (dotnet format puts them right): " + string.Join(", ", unsorted));
    }

    // The plain usings at the top of a file, before anything else; static and alias usings are left to the formatter.
    private static List<string> Usings(IEnumerable<string> lines)
    {
        var names = new List<string>();
        foreach (var raw in lines)
        {
            var line = raw.Trim();
            if (line.Length == 0 || line.StartsWith("//", StringComparison.Ordinal))
                continue;
            if (!line.StartsWith("using ", StringComparison.Ordinal) || !line.EndsWith(';'))
                break;
            var name = line[6..^1].Trim();
            if (name.StartsWith("static ", StringComparison.Ordinal) || name.Contains('='))
                continue;
            names.Add(name);
        }
        return names;
    }

    // Name by name, each compared without case first.
    private static int CompareNames(string a, string b)
    {
        var x = a.Split('.');
        var y = b.Split('.');
        for (var i = 0; i < Math.Min(x.Length, y.Length); i++)
        {
            var c = string.Compare(x[i], y[i], StringComparison.OrdinalIgnoreCase);
            if (c == 0)
                c = string.CompareOrdinal(x[i], y[i]);
            if (c != 0)
                return c;
        }
        return x.Length.CompareTo(y.Length);
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ringfort.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("the repository's root was not found above " + AppContext.BaseDirectory);
    }
}
