using Ringfort.Engine.Core;

namespace Ringfort.Game.Cameras;

/// <summary>Marks the rig's camera; the zoom itself is the camera controller's.</summary>
public sealed class CameraZoomController : Component
{
}
