using Raylib_cs;
using Ringfort.Engine.Input;

namespace Ringfort.Desktop.Hosting;

/// <summary>The Raylib key for each engine key.</summary>
public static class KeyMap
{
    /// <summary>Pairs of engine key and Raylib key, for every engine key Raylib has.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Pairs { get; } = Build();

    private static (Key, KeyboardKey)[] Build()
    {
        string[] digits = ["Zero", "One", "Two", "Three", "Four", "Five", "Six", "Seven", "Eight", "Nine"];
        var list = new List<(Key, KeyboardKey)>();
        foreach (var key in Enum.GetValues<Key>())
        {
            if (key == Key.None)
                continue;
            var name = key is >= Key.Alpha0 and <= Key.Alpha9 ? digits[key - Key.Alpha0] : key.ToString();
            if (Enum.TryParse<KeyboardKey>(name, out var raylib))
                list.Add((key, raylib));
        }
        return [.. list];
    }
}
