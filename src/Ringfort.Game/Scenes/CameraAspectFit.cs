using Ringfort.Engine.Core;
using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Scenes;

/// <summary>
/// Keeps the camera's sideways view at least as wide as on a 9:16 portrait screen: on taller, narrower
/// screens the vertical field of view opens up instead of the castle's sides being cut off.
/// </summary>
public sealed class CameraAspectFit : Component
{
    /// <summary>The width over height the view is framed for.</summary>
    public const float DesignAspect = 9f / 16f;

    /// <summary>Vertical field of view in degrees on the design shape and on wider screens.</summary>
    public float FieldOfView { get; set; } = 60f;

    private Camera? _camera;

    protected override void OnLateFrame()
    {
        if ((_camera ??= GameObject.GetComponent<Camera>()) is not { } camera)
            return;
        var aspect = camera.Aspect;
        if (aspect >= DesignAspect)
        {
            camera.FieldOfView = FieldOfView;
            return;
        }
        var halfTan = MathF.Tan(FieldOfView * MathF.PI / 360f) * DesignAspect / aspect;
        camera.FieldOfView = MathF.Atan(halfTan) * 360f / MathF.PI;
    }
}
