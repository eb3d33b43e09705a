namespace Ringfort.Game.Platform;

/// <summary>Information about one advertisement, passed with the started and shown events.</summary>
public readonly record struct AdInfo(string Placement);
