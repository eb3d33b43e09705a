using System.Numerics;

namespace Ringfort.Engine.Rendering;

/// <summary>One mesh of a portrait: placed by its local-to-world matrix, tinted and glowing like its material.</summary>
/// <param name="Mesh">The triangles.</param>
/// <param name="LocalToWorld">Where the mesh stands (row-vector convention, as <see cref="Core.Transform.LocalToWorld"/>).</param>
/// <param name="Color">The material colour, multiplied into the vertex colours.</param>
/// <param name="Emission">Unlit light added on top, as the material's emission.</param>
public readonly record struct PortraitPart(Mesh Mesh, Matrix4x4 LocalToWorld, Color Color, Color Emission);
