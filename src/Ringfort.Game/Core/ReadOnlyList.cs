namespace Ringfort.Game.Core;

/// <summary>A read-only view of a list it does not copy: later additions and removals show through it.</summary>
public sealed class ReadOnlyList<T>
{
    private readonly List<T> _list;

    public ReadOnlyList(List<T> list) => _list = list;

    public int Count => _list.Count;

    public T GetElement(int index) => _list[index];

    public bool Contains(T element) => _list.Contains(element);
}
