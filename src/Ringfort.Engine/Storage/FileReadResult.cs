namespace Ringfort.Engine.Storage;

/// <summary>A read of a file: how it went, the text when it was read, and what went wrong otherwise.</summary>
public readonly record struct FileReadResult(FileReadStatus Status, string Text = "", string Problem = "");
