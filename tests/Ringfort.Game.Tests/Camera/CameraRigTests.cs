using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Cameras;
using Ringfort.Game.Context;
using Ringfort.Game.Persistence;
using Ringfort.Game.Scenes;
using Ringfort.Game.UI.Menus;

namespace Ringfort.Game.Tests.Cameras;

/// <summary>The camera rig of a real level scene: its poses, transitions, zoom and the saved main-screen zoom.</summary>
public sealed class CameraRigTests
{
    private static void AssertNear(Vec3 expected, Vec3 actual, float tolerance = 1e-3f) =>
        Assert.True(Vec3.Distance(expected, actual) <= tolerance, $"expected {expected}, was {actual}");

    private static Vec3 CameraAtZoom(CameraPositions set, float step) =>
        Vec3.Lerp(set._zoomedInCameraInfo!.LocalPosition, set._zoomedOutCameraInfo!.LocalPosition, step);

    private static JsonGeneralData SavedGeneral(CameraScene s)
    {
        var text = File.ReadAllText(s.Game.PathOf("General"));
        return System.Text.Json.JsonSerializer.Deserialize(text, SaveJsonContext.Default.JsonGeneralData);
    }

    [Fact]
    public void A_first_start_opens_the_main_screen_at_the_far_zoom_and_saves_no_zoom()
    {
        using var s = CameraScene.Open(keepSaves: false);
        var main = s.Rig._mainMenuPosition!;
        Assert.Equal(1f, s.Rig.ZoomStep);
        Assert.Equal(CameraRigBuilder.FieldOfView.Max, s.Camera.FieldOfView, 3);
        AssertNear(main._zoomedOutCameraInfo!.LocalPosition, s.CameraPart.LocalPosition);
        AssertNear(main.MainInfo.Transform.Position, s.Rig.Transform.Position);
        Assert.Same(s.Camera, Ringfort.Engine.Rendering.Camera.MainOf(s.Camera.World));
        Assert.False(SavedGeneral(s).ZoomRatioSaved);
        Assert.Empty(s.Game.Errors);
    }

    [Fact]
    public void The_main_screen_zoom_is_saved_on_each_zoom_and_a_relaunch_opens_at_it_while_the_castle_zoom_is_not_kept()
    {
        using var s = CameraScene.Open();
        s.Rig.IncreaseZoom(-40f);
        Assert.Equal(0.6f, s.Rig.ZoomStep, 4);
        Assert.Equal((true, 0.6f), (SavedGeneral(s).ZoomRatioSaved, SavedGeneral(s).CameraZoomRatio));

        // A zoom on the castle screen leaves the main screen's alone, and the way back restores it.
        LevelContext.Of(s.World).States!.CallCastleMenuTransition();
        s.F.StepSeconds(1f);
        s.Rig.IncreaseZoom(30f);
        Assert.Equal(0.8f, s.Rig.ZoomStep, 4);
        Assert.Equal(0.6f, SavedGeneral(s).CameraZoomRatio, 4);
        LevelContext.Of(s.World).States!.CallMainMenuTransition();
        s.F.StepSeconds(1f);
        Assert.Equal(0.6f, s.Rig.ZoomStep, 4);

        s.Relaunch();
        Assert.Equal(0.6f, s.Rig.ZoomStep, 4);
        Assert.Equal(CameraRigBuilder.FieldOfView.Lerp(0.6f), s.Camera.FieldOfView, 3);
        AssertNear(CameraAtZoom(s.Rig._mainMenuPosition!, 0.6f), s.CameraPart.LocalPosition);
    }

    [Fact]
    public void The_castle_screen_eases_the_rig_in_with_the_root_first_and_the_camera_last_and_the_deck_screen_leaves_it()
    {
        using var s = CameraScene.Open();
        var castle = s.Rig._castleMenuPosition!;
        var rootStart = s.Rig.Transform.LocalPosition;
        var cameraStart = s.CameraPart.LocalPosition;
        LevelContext.Of(s.World).States!.CallCastleMenuTransition();

        // Partway, the root has gone further towards its pose than the camera, which has only just set off.
        s.F.StepSeconds(CameraRigBuilder.TransitionSeconds * 0.3f);
        float Progress(Vec3 from, Vec3 now, Vec3 to) => Vec3.Distance(from, now) / Vec3.Distance(from, to);
        var root = Progress(rootStart, s.Rig.Transform.LocalPosition, castle.MainInfo.Transform.LocalPosition);
        var camera = Progress(cameraStart, s.CameraPart.LocalPosition, CameraAtZoom(castle, 0.5f));
        Assert.InRange(root, 0.2f, 0.99f);
        Assert.InRange(camera, 0f, root * 0.5f);
        Assert.True(s.Rig.IsMoving);

        s.F.StepSeconds(CameraRigBuilder.TransitionSeconds * 0.7f + 0.05f);
        Assert.False(s.Rig.IsMoving);
        Assert.Equal(0.5f, s.Rig.ZoomStep);
        Assert.Equal(CameraRigBuilder.FieldOfView.Lerp(0.5f), s.Camera.FieldOfView, 3);
        AssertNear(castle.MainInfo.Transform.LocalPosition, s.Rig.Transform.LocalPosition);
        AssertNear(CameraAtZoom(castle, 0.5f), s.CameraPart.LocalPosition);
        Assert.Equal(MenuTypes.Castle, s.Rig.CurrentMenu);

        var pose = s.CameraPart.LocalPosition;
        LevelContext.Of(s.World).States!.CallDeckMenuTransition();
        s.F.StepSeconds(1f);
        Assert.Equal(pose, s.CameraPart.LocalPosition);
    }

    [Fact]
    public void A_screen_change_during_another_stops_it_at_once_and_carries_on_from_where_the_parts_are()
    {
        using var s = CameraScene.Open();
        LevelContext.Of(s.World).States!.CallCastleMenuTransition();
        s.F.StepSeconds(CameraRigBuilder.TransitionSeconds * 0.6f);
        var before = s.CameraPart.LocalPosition;
        var zoom = s.Rig.ZoomStep;
        Assert.InRange(zoom, 0.51f, 0.99f);

        LevelContext.Of(s.World).States!.CallMainMenuTransition();
        // The camera waits out its delay where it was: no jump, and the castle move no longer pulls it on.
        s.F.Step();
        AssertNear(before, s.CameraPart.LocalPosition);
        Assert.Equal(zoom, s.Rig.ZoomStep);

        s.F.StepSeconds(CameraRigBuilder.TransitionSeconds + 0.05f);
        var main = s.Rig._mainMenuPosition!;
        AssertNear(CameraAtZoom(main, 1f), s.CameraPart.LocalPosition);
        AssertNear(main.MainInfo.Transform.LocalPosition, s.Rig.Transform.LocalPosition);
        Assert.Equal(1f, s.Rig.ZoomStep);
    }

    // Zoom calls in turn (a hundredth each), then the zoom step and the step the view shows.
    [Theory]
    [InlineData(new[] { 30f }, 1.3f, 1f)]
    [InlineData(new[] { 30f, -20f }, 1.1f, 1f)]
    [InlineData(new[] { 30f, -20f, -20f }, 0.9f, 0.9f)]
    [InlineData(new[] { -150f }, -0.5f, 0f)]
    [InlineData(new[] { -150f, 60f }, 0.1f, 0.1f)]
    public void Zooming_past_an_end_keeps_counting_while_the_view_stays_at_that_end(float[] calls, float step, float shown)
    {
        using var s = CameraScene.Open();
        foreach (var value in calls)
            s.Rig.IncreaseZoom(value);
        Assert.Equal(step, s.Rig.ZoomStep, 4);
        Assert.Equal(CameraRigBuilder.FieldOfView.Lerp(shown), s.Camera.FieldOfView, 3);
        AssertNear(CameraAtZoom(s.Rig._mainMenuPosition!, shown), s.CameraPart.LocalPosition);
        Assert.Equal(step, SavedGeneral(s).CameraZoomRatio, 4);
    }

    // Tall phone, the reference phone, a square window.
    [Theory]
    [InlineData(400, 933)]
    [InlineData(540, 960)]
    [InlineData(1024, 1024)]
    public void At_every_window_shape_both_screens_keep_the_castle_whole_in_their_content_area(int width, int height)
    {
        using var s = CameraScene.Open(width, height);
        var scale = Math.Min(width / 540f, height / 960f);
        var barTop = InterfaceLayout.ContentBottom * scale;
        var headerBottom = height - InterfaceLayout.ContentTop * scale;
        // The castle's footprint: its middle and the plaza's rim ahead, behind and to the sides.
        const float r = LocationScenery.PlazaRadius;
        Vec3[] castle = [Vec3.Zero, new(0, 0, -r), new(0, 0, r), new(-r, 0, 0), new(r, 0, 0)];

        foreach (var zoom in new[] { 0f, 1f })
        {
            s.Rig.IncreaseZoom((zoom - s.Rig.ZoomStep) * 100f);
            foreach (var p in castle)
            {
                var at = s.OnScreen(p);
                Assert.InRange(at.X, 0f, width);
                Assert.InRange(at.Y, barTop, headerBottom);
            }
            // The road comes in from the top: far along it stands well above the castle (the farthest view is low,
            // with sky over the land, so the road's far end lies a sixth of the screen above the plaza's rim).
            var rise = (s.OnScreen(new Vec3(0, 0, 40)).Y - s.OnScreen(new Vec3(0, 0, r)).Y) / height;
            Assert.True(rise > 0.12f, $"the road's far end only {rise:P0} of the height above the castle");
        }

        // The castle screen holds the castle high enough to leave the lower part of the content area to the cards.
        LevelContext.Of(s.World).States!.CallCastleMenuTransition();
        s.F.StepSeconds(1f);
        var content = headerBottom - barTop;
        Assert.InRange(s.OnScreen(Vec3.Zero).Y, barTop + content * 0.55f, headerBottom - content * 0.15f);
        Assert.InRange(s.OnScreen(new Vec3(0, 0, -r)).Y, barTop + content * 0.3f, headerBottom);
        Assert.InRange(s.OnScreen(new Vec3(0, 0, r)).Y, barTop, headerBottom);
        Assert.InRange(s.OnScreen(new Vec3(r, 0, 0)).X, width * 0.5f, width);
    }
}
