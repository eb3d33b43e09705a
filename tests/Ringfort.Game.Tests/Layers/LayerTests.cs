using Ringfort.Engine.Core;
using Ringfort.Game.Art.Interface;
using Ringfort.Game.Art.Turrets;
using Ringfort.Game.Automation;
using Ringfort.Game.Castle;
using Ringfort.Game.Core.Routines;
using Ringfort.Game.Flow;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes;

namespace Ringfort.Game.Tests.Layers;

/// <summary>
/// The game's folders stand in layers, and the compiled code is held to them: Core uses nothing of the game above it;
/// the platform's interfaces use only Core; the subsystems use Core, the platform and each other; the procedural art
/// and the bot's screen model use the subsystems but not the builders; only the builders (Scenes/ and the bootstrap)
/// use everything. The contexts are the hub every layer may use (they name the subsystems' managers, so whatever is
/// reached through them still counts as used). The engine uses nothing of the game.
/// </summary>
public sealed class LayerTests
{
    internal enum Layer { Core, Platform, Subsystems, Context, Art, Automation, Builders }

    private static readonly Dictionary<Layer, Layer[]> MayUse = new()
    {
        [Layer.Core] = [Layer.Core, Layer.Context],
        [Layer.Platform] = [Layer.Platform, Layer.Core, Layer.Context],
        [Layer.Subsystems] = [Layer.Subsystems, Layer.Platform, Layer.Core, Layer.Context],
        [Layer.Context] = [Layer.Context, Layer.Subsystems, Layer.Platform, Layer.Core],
        [Layer.Art] = [Layer.Art, Layer.Subsystems, Layer.Platform, Layer.Core, Layer.Context],
        [Layer.Automation] = [Layer.Automation, Layer.Subsystems, Layer.Platform, Layer.Core, Layer.Context],
        [Layer.Builders] = Enum.GetValues<Layer>(),
    };

    /// <summary>The layer of a type of the game by its namespace (a folder of its own is a subsystem); null outside the game.</summary>
    internal static Layer? LayerOf(Type type)
    {
        var ns = type.Namespace;
        if (ns == null || !(ns == "Ringfort.Game" || ns.StartsWith("Ringfort.Game.", StringComparison.Ordinal)))
            return null;
        var parts = ns.Split('.');
        if (parts.Length == 2)
            return Layer.Builders;
        return parts[2] switch
        {
            "Core" => Layer.Core,
            "Platform" => Layer.Platform,
            "Context" => Layer.Context,
            "Art" => Layer.Art,
            "Automation" => Layer.Automation,
            "Scenes" => Layer.Builders,
            _ => Layer.Subsystems,
        };
    }

    /// <summary>Every use of a type in a layer its user may not use, one line each.</summary>
    internal static List<string> Breaches(IReadOnlyDictionary<Type, HashSet<Type>> uses)
    {
        var breaches = new List<string>();
        foreach (var (type, used) in uses.OrderBy(p => p.Key.FullName, StringComparer.Ordinal))
        {
            if (LayerOf(type) is not { } layer)
                continue;
            foreach (var other in used.OrderBy(t => t.FullName, StringComparer.Ordinal))
                if (LayerOf(other) is { } otherLayer && !MayUse[layer].Contains(otherLayer))
                    breaches.Add($"{type.FullName} ({layer}) uses {other.FullName} ({otherLayer})");
        }
        return breaches;
    }

    [Fact]
    public void Every_type_of_the_game_uses_only_the_layers_its_own_may_use()
    {
        var breaches = Breaches(TypeReferences.Of(typeof(GameBootstrap).Assembly));
        Assert.True(breaches.Count == 0, "uses across the layers:\n" + string.Join("\n", breaches));
    }

    // What the scan must see for the rule to mean anything: a field's type, a static read in a body, a call inside a
    // lambda, a call inside a routine (an iterator's hidden class), a type reached through a context.
    [Theory]
    [InlineData(typeof(LevelInitializer), typeof(CastleCellsManager))]
    [InlineData(typeof(SaveNoticeBuilder), typeof(InterfaceArt))]
    [InlineData(typeof(GameStateDigest), typeof(GameStatesManager))]
    [InlineData(typeof(ScreenLoader), typeof(LevelManager))]
    [InlineData(typeof(TurretIcons), typeof(GamePresets))]
    public void The_scan_sees_uses_in_signatures_bodies_lambdas_and_routines(Type user, Type used) =>
        Assert.Contains(used, TypeReferences.Of(typeof(GameBootstrap).Assembly)[user]);

    [Fact]
    public void A_use_against_the_layers_is_named_and_a_use_along_them_is_not()
    {
        var uses = new Dictionary<Type, HashSet<Type>>
        {
            // Core reaching up to the game's flow, art reaching into a builder: both breaches.
            [typeof(CustomCoroutine)] = [typeof(GameStatesManager), typeof(Component)],
            [typeof(TurretModels)] = [typeof(LevelScene), typeof(TurretTypes)],
            // A subsystem using another, a builder using art: both allowed.
            [typeof(CastleCellsManager)] = [typeof(GameStatesManager)],
            [typeof(LevelScene)] = [typeof(TurretModels)],
        };
        Assert.Equal(
        [
            "Ringfort.Game.Art.Turrets.TurretModels (Art) uses Ringfort.Game.Scenes.LevelScene (Builders)",
            "Ringfort.Game.Core.Routines.CustomCoroutine (Core) uses Ringfort.Game.Flow.GameStatesManager (Subsystems)",
        ], Breaches(uses));
    }

    [Fact]
    public void The_engine_uses_nothing_of_the_game_and_the_game_nothing_of_its_hosts()
    {
        static IEnumerable<string> Ours(Type type) => type.Assembly.GetReferencedAssemblies()
            .Select(a => a.Name!).Where(n => n.StartsWith("Ringfort.", StringComparison.Ordinal));
        Assert.Empty(Ours(typeof(World)));
        Assert.Equal(["Ringfort.Engine"], Ours(typeof(GameBootstrap)));
    }

    [Fact]
    public void Every_source_file_of_the_game_is_in_the_folder_named_as_its_namespace()
    {
        var game = Path.Combine(RepositoryRoot(), "src", "Ringfort.Game");
        var misplaced = new List<string>();
        foreach (var file in Directory.GetFiles(game, "*.cs", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(game, file);
            var parts = relative.Split(Path.DirectorySeparatorChar);
            if (parts[0] is "obj" or "bin")
                continue;
            var expected = string.Join('.', new[] { "Ringfort", "Game" }.Concat(parts[..^1]));
            var declared = File.ReadLines(file).FirstOrDefault(l => l.StartsWith("namespace ", StringComparison.Ordinal))?[10..].TrimEnd(';');
            if (declared != expected)
                misplaced.Add($"{relative}: namespace {declared}, folder {expected}");
        }
        Assert.True(misplaced.Count == 0, "namespaces that do not follow their folders:\n" + string.Join("\n", misplaced));
    }

    internal static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Ringfort.slnx")))
                return dir.FullName;
        throw new InvalidOperationException("the repository's root was not found above " + AppContext.BaseDirectory);
    }
}
