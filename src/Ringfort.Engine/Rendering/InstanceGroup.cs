namespace Ringfort.Engine.Rendering;

/// <summary>A run of instances in an <see cref="InstancedDrawList"/> that share a mesh and a material: one instanced draw.</summary>
/// <param name="Mesh">The mesh every instance draws.</param>
/// <param name="Material">The material they share, or that their own copies were made from (see <see cref="Material.Origin"/>).</param>
/// <param name="Start">Index of the first instance in the list's sorted arrays.</param>
/// <param name="Count">Number of instances.</param>
public readonly record struct InstanceGroup(Mesh Mesh, Material Material, int Start, int Count);
