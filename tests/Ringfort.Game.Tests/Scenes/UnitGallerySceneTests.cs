/*
 * Loads the gallery's pages into a headless world and checks them from outside, through the
 * components found there, the projected meshes and the log. The two page theories run at the
 * window sizes from Windows: Open builds a world of that size with a single page, the test steps
 * it frame by frame, and AssertOnScreen projects the mesh points to see that they fit. The last
 * test loads the whole page list instead and turns it with the Tab key. Worlds are not shared:
 * each page is opened in a fixture of its own, disposed at the end of its scope.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Input;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Scenes;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Figures;
using Ringfort.Game.Art.Projectiles;
using Ringfort.Game.Combat;
using Ringfort.Game.Core.Levels;
using Ringfort.Game.Scenes.Gallery;

namespace Ringfort.Game.Tests.Scenes;

/// <summary>The gallery's pages of enemies, guards and shots, and turning its pages.</summary>
public sealed class UnitGallerySceneTests
{
    /// <summary>
    /// Framing depends on the window's shape, so the sizes cover a tall 9:16, a wide 16:9 and a
    /// still narrower 9:20.
    /// </summary>
    public static TheoryData<int, int> Windows() => new() { { 540, 960 }, { 1280, 720 }, { 360, 800 } };

    /// <summary>
    /// The screen gets its size before the page loads, so whatever the page lays out while it is
    /// built already sees the tested window.
    /// </summary>
    private static WorldFixture Open(SceneDefinition page, int width, int height)
    {
        var f = new WorldFixture(1f / 30f, rethrow: false);
        f.World.Screen.Resize(width, height);
        f.LoadScenes(0, page);
        return f;
    }

    /// <summary>
    /// Takes each mesh point from local to world to screen space and allows one pixel of slack at
    /// the edges: at 540 wide, X may run from -1 to 541.
    /// </summary>
    private static void AssertOnScreen(IEnumerable<MeshRenderer> renderers, int width, int height)
    {
        var list = renderers.ToList();
        // An empty set passes, so callers must check by other means that something was there to
        // look at.
        if (list.Count == 0)
            return;
        // The first renderer's world supplies the camera for the whole list, so the renderers must
        // come from one world.
        var camera = Camera.MainOf(list[0].World)!;
        foreach (var renderer in renderers)
            foreach (var point in renderer.Mesh!.Positions)
            {
                var screen = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(point));
                Assert.InRange(screen.X, -1f, width + 1f);
                Assert.InRange(screen.Y, -1f, height + 1f);
            }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_enemy_and_guard_pages_show_every_kind_named_and_put_each_through_its_attacks_and_death(int width, int height)
    {
        foreach (var (page, kinds) in new[] { (FigureGalleryScene.Enemies, Enum.GetNames<EnemyTypes>()), (FigureGalleryScene.Guards, Enum.GetNames<GuardType>()) })
        {
            using var f = Open(page, width, height);
            f.Step();
            var models = f.World.FindObjectsOfType<FigureModel>();
            // Both sides are sorted, so the order of the models does not matter, but a missing or
            // doubled kind fails. A model without an enemy kind is named by its guard kind.
            Assert.Equal(kinds.Order(), models.Select(m => (m.Enemy?.ToString() ?? m.Guard.ToString())!).Order());
            AssertOnScreen(models.SelectMany(m => m.GameObject.GetComponentsInChildren<MeshRenderer>()), width, height);
            // Spaces are taken out because enum names have none; a label written as two words
            // still matches its kind.
            var labels = f.World.FindObjectsOfType<Label>().Select(l => l.Text.Replace(" ", "")).ToList();
            Assert.All(kinds, k => Assert.Contains(k, labels));

            // Dying lasts several frames, and the set counts a model once however often it is seen
            // in that state.
            var died = new HashSet<FigureModel>();
            // One second more than a full round, so a death near the round's end is still seen.
            for (var t = 0f; t < GalleryActor.Round + 1f; t += 1f / 30f)
            {
                f.Step();
                foreach (var m in models)
                    if (m.Animator.IsInState(FigureAnimation.DieState))
                        died.Add(m);
            }
            Assert.All(models, m => Assert.InRange(m.GameObject.GetComponent<GalleryActor>()!.Hits, 2, 20));
            Assert.Equal(models.Count, died.Count);
            Assert.DoesNotContain(f.Lines, l => l.Level >= LogLevel.Warning);
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_projectile_page_fires_every_kind_down_its_lane_and_plays_its_hit(int width, int height)
    {
        using var f = Open(ProjectileGalleryScene.Definition, width, height);
        f.Step();
        var lanes = f.World.FindObjectsOfType<GalleryShot>();
        Assert.Equal(Enum.GetValues<ProjectileType>().Length, lanes.Count);
        // Some kinds have no model, and their lanes keep a null Shot; the two counts must agree.
        Assert.Equal(Enum.GetValues<ProjectileType>().Count(ProjectileModels.HasModel), lanes.Count(l => l.Shot != null));
        // Counts the frames in which an impact was visible, not separate hits, so the check below
        // asks for more than zero and no exact number.
        var hits = lanes.ToDictionary(l => l, _ => 0);
        var flew = new HashSet<GalleryShot>();
        // 90 steps of 1/30 s are three seconds, the time within which each lane must have both
        // fired and hit.
        for (var i = 0; i < 90; i++)
        {
            f.Step();
            foreach (var lane in lanes)
            {
                if (lane.Impact!.GameObject.ActiveSelf && lane.Impact.ParticleCount > 0)
                    hits[lane]++;
                if (lane.Shot?.GameObject.ActiveSelf == true)
                {
                    flew.Add(lane);
                    AssertOnScreen(lane.Shot.GameObject.GetComponentsInChildren<MeshRenderer>(), width, height);
                }
            }
        }
        Assert.All(lanes, l => Assert.True(hits[l] > 0, $"{l.GameObject.Name} never hit"));
        // Lanes without a shot can't enter the set, so equal counts mean that each lane with a
        // shot was seen flying.
        Assert.Equal(lanes.Count(l => l.Shot != null), flew.Count);
        Assert.DoesNotContain(f.Lines, l => l.Level >= LogLevel.Warning);
    }

    [Fact]
    public void Pages_are_opened_by_name_and_tab_turns_to_the_next_and_round_to_the_first()
    {
        Assert.Equal(GalleryPages.Names.Count, GalleryPages.All.Length);
        Assert.Equal(0, GalleryPages.IndexOf(null));
        Assert.Equal(1, GalleryPages.IndexOf("enemies"));
        Assert.Equal(3, GalleryPages.IndexOf("projectiles"));

        using var f = new WorldFixture(1f / 30f, rethrow: false);
        f.LoadScenes(GalleryPages.IndexOf("guards"), GalleryPages.All);
        f.Step();
        var seen = new List<int> { f.World.Scenes.ActiveScene.BuildIndex };
        for (var i = 0; i < 2; i++)
        {
            // The key is held for two steps and then released for two, so the second turn of the
            // loop is a new press and not the same one held on.
            f.World.Input.SetKey(Key.Tab, true);
            f.Step(2);
            f.World.Input.SetKey(Key.Tab, false);
            f.Step(2);
            seen.Add(f.World.Scenes.ActiveScene.BuildIndex);
        }
        // The guards page is index 2; one press leads to 3, the last page, and the next wraps
        // round to 0.
        Assert.Equal([2, 3, 0], seen);
    }
}
