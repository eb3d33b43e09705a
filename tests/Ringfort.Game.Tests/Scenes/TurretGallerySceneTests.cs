/*
 * Loads the turret gallery scene into a test world and checks what a viewer would see. The first
 * test runs on three window shapes: it wants each turret type at the lowest and highest grade,
 * every mesh point inside the window, and one label per type placed below its two models. The
 * second samples one model's yaw over time to see that it sways and keeps facing the viewer.
 */
using Ringfort.Engine.Diagnostics;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Rendering;
using Ringfort.Engine.Testing;
using Ringfort.Game.Art.Turrets;
using Ringfort.Game.Castle;
using Ringfort.Game.Presets;
using Ringfort.Game.Scenes.Gallery;

namespace Ringfort.Game.Tests.Scenes;

public sealed class TurretGallerySceneTests
{
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(320, 900)]
    public void The_gallery_shows_every_kind_at_grades_1_and_5_named_and_framed_on_any_window(int width, int height)
    {
        // Exceptions are not rethrown, so a failure while loading has to be found in the log lines
        // checked below.
        using var f = new WorldFixture(1f / 30f, rethrow: false);
        f.World.Screen.Resize(width, height);
        f.LoadScenes(0, TurretGalleryScene.Definition);
        f.StepSeconds(1f);
        Assert.DoesNotContain(f.Lines, l => l.Level >= LogLevel.Error);

        var models = f.World.FindObjectsOfType<TurretModel>();
        // Both sides are sorted before comparing, so the order in which objects are found does not
        // matter, while a missing or doubled model still fails.
        var expected = Enum.GetValues<TurretTypes>().SelectMany(t => new[] { (t, TurretGrades.Min), (t, TurretGrades.Max) });
        Assert.Equal(expected.Order(), models.Select(m => (m.Type, m.Grade)).Order());

        // Every part of every model is inside the window.
        var camera = Camera.MainOf(f.World)!;
        foreach (var renderer in models.SelectMany(m => m.GameObject.GetComponentsInChildren<MeshRenderer>()))
        {
            foreach (var point in renderer.Mesh!.Positions)
            {
                // Mesh points are local to their renderer and need its transform before they can
                // be projected.
                var screen = camera.WorldToScreenPoint(renderer.Transform.TransformPoint(point));
                Assert.InRange(screen.X, 0f, width);
                Assert.InRange(screen.Y, 0f, height);
            }
        }

        // Every kind's catalogue name is shown once, on screen, under its own pair of models.
        var catalogue = GamePresets.For(f.World).Turrets;
        var labels = f.World.FindObjectsOfType<Label>();
        foreach (var type in Enum.GetValues<TurretTypes>())
        {
            var name = catalogue.GetTurretInfoByType(type).Name;
            // Single fails both when the name is missing and when it is shown twice.
            var label = Assert.Single(labels, l => l.Text == name);
            var at = label.GetComponent<RectTransform>()!.ScreenPosition;
            Assert.InRange(at.X, 0f, width);
            Assert.InRange(at.Y, 0f, height);
            foreach (var model in models.Where(m => m.Type == type))
            {
                // The model's origin serves as its foot. Screen y grows upward, so a label below
                // it has the smaller y.
                var foot = camera.WorldToScreenPoint(model.Transform.Position);
                Assert.True(at.Y < foot.Y, $"{name} is under its models");
                Assert.True(MathF.Abs(at.X - foot.X) < width / 4f, $"{name} is beside its models");
            }
        }
    }

    [Fact]
    public void The_models_sway_about_facing_the_viewer()
    {
        using var f = new WorldFixture(1f / 30f);
        f.LoadScenes(0, TurretGalleryScene.Definition);
        f.Step();
        var model = f.World.FindObjectsOfType<TurretModel>()[0];
        var yaws = new List<float>();
        // 40 samples half a second apart cover 20 seconds of the sway.
        for (var i = 0; i < 40; i++)
        {
            f.StepSeconds(0.5f);
            yaws.Add(model.Transform.LocalEulerAngles.Y);
        }
        // The viewer looks along +Z at models that face +Z, so they face back within the sway either side.
        Assert.All(yaws, y => Assert.InRange(y, 180f - 41f, 180f + 41f));
        // Staying in range is not enough, since a still model would pass that too; the yaw must
        // also sweep more than 40 degrees of the 82 allowed.
        Assert.True(yaws.Max() - yaws.Min() > 40f);
    }
}
