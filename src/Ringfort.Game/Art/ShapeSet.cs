using Ringfort.Engine.Rendering;

namespace Ringfort.Game.Art;

/// <summary>The unit-sized meshes a model kit places, scales and tints: each has radius 0.5 and height 1, so a part's scale is its size.</summary>
internal sealed record ShapeSet(Mesh Box, Mesh Cylinder, Mesh Wheel, Mesh Cone, Mesh Pyramid, Mesh Ball, Mesh Gem);
