using System.Reflection;

namespace Ringfort.Game.Tests.Layers;

/// <summary>
/// The analyser that bans members quietly passes over a name it cannot find, so a type moved to another namespace would
/// lift its ban without a word. Every game member the ban list names must exist where it says.
/// </summary>
public sealed class BannedNamesTests
{
    private const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    [Fact]
    public void Every_game_member_the_ban_list_names_exists()
    {
        var game = typeof(GameBootstrap).Assembly;
        var named = 0;
        var missing = new List<string>();
        foreach (var raw in File.ReadLines(Path.Combine(LayerTests.RepositoryRoot(), "BannedSymbols.txt")))
        {
            var id = raw.Split(';')[0].Trim();
            if (id.Length < 2 || id[1] != ':' || !id[2..].StartsWith("Ringfort.Game.", StringComparison.Ordinal))
                continue;
            named++;
            var name = id[2..];
            var found = id[0] switch
            {
                'T' => game.GetType(name) != null,
                'N' => game.GetTypes().Any(t => t.Namespace == name),
                _ => game.GetType(name[..name.LastIndexOf('.')]) is { } type
                    && type.GetMember(name[(name.LastIndexOf('.') + 1)..].Split('(')[0].Replace('#', '.'), Any).Length > 0,
            };
            if (!found)
                missing.Add(id);
        }
        Assert.True(named > 0, "the ban list names no member of the game");
        Assert.True(missing.Count == 0, "banned names the game no longer has: " + string.Join(", ", missing));
    }
}
