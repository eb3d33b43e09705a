using System.Numerics;

namespace Ringfort.Engine.Rendering;

/// <summary>One piece of a merged mesh: a mesh placed by a local transform and tinted by a colour.</summary>
/// <param name="Mesh">The piece's mesh.</param>
/// <param name="Position">Offset inside the merged mesh.</param>
/// <param name="Rotation">Rotation inside the merged mesh.</param>
/// <param name="Scale">Scale inside the merged mesh.</param>
/// <param name="Color">Multiplied into the piece's vertex colours.</param>
public readonly record struct MeshPart(Mesh Mesh, Vec3 Position, Quat Rotation, Vec3 Scale, Color Color)
{
    /// <summary>A piece at an offset with no rotation or scale.</summary>
    public MeshPart(Mesh mesh, Vec3 position, Color color)
        : this(mesh, position, Quat.Identity, Vec3.One, color)
    {
    }

    /// <summary>The piece's local-to-merged matrix (row-vector convention).</summary>
    public Matrix4x4 Matrix =>
        Matrix4x4.CreateScale(Scale) * Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
}
