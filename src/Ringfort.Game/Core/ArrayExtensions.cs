namespace Ringfort.Game.Core;

/// <summary>Arrays grown or shrunk by one element into a new array.</summary>
public static class ArrayExtensions
{
    /// <summary>A new array with the element appended.</summary>
    public static T[] AddElement<T>(this T[] array, T element)
    {
        var result = new T[array.Length + 1];
        Array.Copy(array, result, array.Length);
        result[^1] = element;
        return result;
    }

    /// <summary>A new array without the element at the index, in the same order.</summary>
    public static T[] RemoveElementByIndex<T>(this T[] array, int index)
    {
        if (index < 0 || index >= array.Length)
            throw new IndexOutOfRangeException("Index is out of range");
        var result = new T[array.Length - 1];
        Array.Copy(array, result, index);
        Array.Copy(array, index + 1, result, index, array.Length - index - 1);
        return result;
    }
}
