namespace Ringfort.Engine.Navigation;

/// <summary>
/// A destination cell that agents of one radius are heading for: how many are, and the flow field
/// they share once enough of them do.
/// </summary>
internal sealed class SharedDestination
{
    public (int Cell, float Radius) Key;

    /// <summary>Agents whose path (followed or pending) leads here.</summary>
    public int Heading;

    public FlowField? Field;

    /// <summary>Navigation update in which the field last gave a path; the stalest unused field is reused first.</summary>
    public int LastUsed;

    /// <summary>Agents whose cell the field has not reached yet.</summary>
    public readonly List<NavAgent> Waiting = [];
}
