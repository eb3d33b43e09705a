namespace Ringfort.Game.Automation;

/// <summary>A button on the screen: its object's name, the words on it and its centre in screen pixels.</summary>
public readonly record struct SeenButton(string Name, string Words, Vec2 Point);
