using Ringfort.Engine.Core;

namespace Ringfort.Engine.Interface;

/// <summary>Clips the drawing and the pointer hits of everything below this object to its rectangle.</summary>
public sealed class ClipRect : Component
{
}
