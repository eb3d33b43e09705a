namespace Ringfort.Engine.Rendering;

/// <summary>The enabled cameras of a world, in the order they were enabled.</summary>
public sealed class CameraRegistry
{
    private readonly List<Camera> _cameras = [];

    /// <summary>Enabled cameras.</summary>
    public IReadOnlyList<Camera> Cameras => _cameras;

    /// <summary>The first enabled camera marked main, else the first enabled camera.</summary>
    public Camera? Main
    {
        get
        {
            foreach (var c in _cameras)
                if (c.IsMain)
                    return c;
            return _cameras.Count > 0 ? _cameras[0] : null;
        }
    }

    internal void Add(Camera c)
    {
        if (!_cameras.Contains(c))
            _cameras.Add(c);
    }

    internal void Remove(Camera c) => _cameras.Remove(c);
}
