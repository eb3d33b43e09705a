using Ringfort.Engine.Core;

namespace Ringfort.Engine.Rendering;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private Material _shared = DefaultMaterial;
    private Material? _instance;

    /// <summary>The white material renderers start with; never change it, make your own.</summary>
    public static Material DefaultMaterial { get; } = new("Default", Color.White);

    /// <summary>The mesh to draw; nothing is drawn while null.</summary>
    public Mesh? Mesh { get; set; }

    /// <summary>When false the renderer stays live but is not drawn.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>The material as assigned, possibly shared with other renderers; changing it changes them all.</summary>
    public Material SharedMaterial
    {
        get => _instance ?? _shared;
        set
        {
            _shared = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own material: on first read a copy of the shared one is made, so changes stay here.</summary>
    public Material Material
    {
        get => _instance ??= new Material(_shared);
        set
        {
            _shared = value;
            _instance = value;
        }
    }

    /// <summary>True once <see cref="Material"/> made (or was given) a material of its own.</summary>
    public bool HasInstanceMaterial => _instance != null;

    /// <summary>The material the host draws with.</summary>
    public Material DrawMaterial => _instance ?? _shared;

    // Its place in the world's list of drawables, -1 while it is not in it.
    internal int RegistrySlot = -1;

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Service<RenderRegistry>().Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Service<RenderRegistry>().Remove(this);
}
