using Ringfort.Engine.Rendering;

namespace Ringfort.Engine.Interface;

/// <summary>A piece of text drawn in one style; null colour or size means the label's own.</summary>
public readonly record struct TextRun(string Text, Color? Color, bool Bold, float? Size);
