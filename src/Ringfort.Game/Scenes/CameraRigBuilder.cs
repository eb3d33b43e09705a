using Ringfort.Engine.Core;
using Ringfort.Engine.Interface;
using Ringfort.Engine.Mathematics;
using Ringfort.Engine.Rendering;
using Ringfort.Game.Art.Scenery;
using Ringfort.Game.Cameras;
using Ringfort.Game.Core;

namespace Ringfort.Game.Scenes;

/// <summary>
/// Builds a level scene's camera rig (root, axis, camera) with the poses of the main and castle screens, and
/// the full-screen gesture area behind the interface. The castle stands at the world's origin with the road
/// coming in along +Z; the camera looks along +Z from behind the castle.
/// </summary>
internal static class CameraRigBuilder
{
    /// <summary>
    /// The camera's pose at one end of the zoom, seen from the axis: the ground point at the screen's centre
    /// (along the axis' forward), the distance to it and the pitch down.
    /// </summary>
    internal readonly record struct Lens(float LookAtZ, float Distance, float Pitch)
    {
        public Vec3 Position
        {
            get
            {
                var pitch = Pitch * MathF.PI / 180f;
                return new Vec3(0f, Distance * MathF.Sin(pitch), LookAtZ - Distance * MathF.Cos(pitch));
            }
        }

        public Quat Rotation => EulerAngles.ToQuaternion(new Vec3(Pitch, 0f, 0f));
    }

    /// <summary>A screen's pose: where the root stands, and the camera at the nearest and farthest zoom.</summary>
    internal readonly record struct ScreenPose(Vec3 Root, Lens ZoomedIn, Lens ZoomedOut);

    /// <summary>The vertical field of view at zoom 0 and zoom 1, at 9:16; taller windows widen it to keep the width.</summary>
    internal static readonly RangeFloat FieldOfView = new(46f, LocationScenery.CameraFieldOfView);

    /// <summary>
    /// The main screen's farthest view is the one the scenery is laid out for: low behind the castle, the road
    /// running up to a strip of sky. Zooming in leans closer and a little steeper over the castle.
    /// </summary>
    internal static readonly ScreenPose Main = new(Vec3.Zero, new Lens(4f, 33f, 25f), FarthestMainView());

    private static Lens FarthestMainView()
    {
        var eye = LocationScenery.CameraPosition;
        var pitch = LocationScenery.CameraPitch * MathF.PI / 180f;
        var distance = eye.Y / MathF.Sin(pitch);
        return new Lens(eye.Z + distance * MathF.Cos(pitch), distance, LocationScenery.CameraPitch);
    }

    /// <summary>
    /// The castle screen looks down more steeply from nearer, with the castle in the upper part of the content
    /// area so the cards panel above the bottom bar leaves its cells in view. The root rises a little, as the cells do.
    /// </summary>
    internal static readonly ScreenPose Castle = new(new Vec3(0f, 0.5f, 0f), new Lens(-5f, 28f, 62f), new Lens(-7f, 42f, 57f));

    /// <summary>A screen change takes this long: the root moves first, the axis turns back from a spin, the camera comes last.</summary>
    internal const float TransitionSeconds = 0.8f;

    /// <summary>Builds the rig and the gesture area; <paramref name="interfaceCanvas"/> sets the swipe's reference length.</summary>
    public static CameraController Build(World world, LocationLook look, Canvas interfaceCanvas)
    {
        var root = new GameObject("Camera Rig", world);
        var axis = Child(root, "Camera Axis");
        // The nudge's node: at rest it adds nothing to the camera's pose.
        var shake = Child(axis, "Camera Nudge");
        shake.AddComponent<HapticNudge>();
        var cameraObject = Child(shake, "Main Camera");
        var camera = cameraObject.AddComponent<Camera>();
        camera.ClearColor = look.Sky;
        // Far enough that the ground reaches the fogged horizon in every direction the camera sees.
        camera.FarClip = 700f;
        cameraObject.AddComponent<CameraZoomController>();

        var poses = new GameObject("Camera Poses", world);
        var controller = root.AddComponent<CameraController>();
        controller._axis = axis.Transform;
        controller._camera = cameraObject.Transform;
        controller._fovRange = FieldOfView;
        controller._mainMenuPosition = Positions(poses, "Main Screen Pose", Main);
        controller._castleMenuPosition = Positions(poses, "Castle Screen Pose", Castle);

        BuildGestureArea(world, interfaceCanvas);
        return controller;
    }

    private static CameraPositions Positions(GameObject parent, string name, ScreenPose pose)
    {
        var holder = Child(parent, name);
        var positions = holder.AddComponent<CameraPositions>();
        positions._duration = TransitionSeconds;
        positions._mainInfo = Info(holder, "Root", pose.Root, Quat.Identity);
        positions._axisInfo = Info(holder, "Axis", Vec3.Zero, Quat.Identity);
        positions._cameraInfo = Info(holder, "Camera", pose.ZoomedOut.Position, pose.ZoomedOut.Rotation);
        (positions._mainStartThreshold, positions._mainEndThreshold) = (0f, 0.55f);
        (positions._axisStartThreshold, positions._axisEndThreshold) = (0.05f, 0.75f);
        (positions._cameraStartThreshold, positions._cameraEndThreshold) = (0.2f, 1f);
        positions._zoomedInCameraInfo = Pose(holder, "Zoomed In", pose.ZoomedIn.Position, pose.ZoomedIn.Rotation);
        positions._zoomedOutCameraInfo = Pose(holder, "Zoomed Out", pose.ZoomedOut.Position, pose.ZoomedOut.Rotation);
        return positions;
    }

    private static CameraPositionInfo Info(GameObject parent, string name, Vec3 position, Quat rotation)
    {
        var info = Pose(parent, name, position, rotation).GameObject.AddComponent<CameraPositionInfo>();
        info.Curve = EasingCurve.EaseInOut();
        return info;
    }

    private static Transform Pose(GameObject parent, string name, Vec3 position, Quat rotation)
    {
        var t = Child(parent, name).Transform;
        t.LocalPosition = position;
        t.LocalRotation = rotation;
        return t;
    }

    // An invisible image over the whole window on a backdrop canvas: it takes the gestures the interface and
    // the castle's own colliders leave.
    private static void BuildGestureArea(World world, Canvas interfaceCanvas)
    {
        var canvas = InterfaceLayout.Canvas("Camera Gestures", -100, world);
        canvas.IsBackdrop = true;
        var area = RectTransform.Create("Gesture Area", canvas.RectTransform);
        area.Stretch();
        var image = area.GameObject.AddComponent<Image>();
        image.Color = Color.Clear;
        var inputs = area.GameObject.AddComponent<CameraControllerInputs>();
        inputs._canvas = interfaceCanvas;
        inputs._interactArea = image;
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name, parent.World);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }
}
