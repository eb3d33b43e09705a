namespace Ringfort.Game.Automation;

/// <summary>
/// A tutorial hint as it shows: the panel's header ("NEW QUEST" or "QUICK TIP") and text when the panel is up, and the
/// hand: where it taps, or where its stroke starts and ends, in screen pixels.
/// </summary>
public readonly record struct SeenHint(bool PanelShown, string Header, string Text, HandGesture Hand, Vec2 Point, Vec2 DragFrom, Vec2 DragTo)
{
    public const string QuestHeader = "NEW QUEST";
    public const string TipHeader = "QUICK TIP";

    public bool IsQuest => PanelShown && Header == QuestHeader;
    public bool IsTip => PanelShown && Header == TipHeader;
}
