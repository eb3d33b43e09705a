using Raylib_cs;
using Ringfort.Engine.Input;

namespace Ringfort.Desktop.Hosting;

/// <summary>The Raylib key for each engine key, and back. Raylib's key codes are GLFW's.</summary>
public static class KeyMap
{
    private static readonly Key[] ByCode = BuildReverse();

    /// <summary>Pairs of engine key and Raylib key, for every engine key Raylib has.</summary>
    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> Pairs { get; } = Build();

    /// <summary>The engine key for a Raylib (GLFW) key code, or <see cref="Key.None"/>.</summary>
    public static Key FromCode(int code) => code >= 0 && code < ByCode.Length ? ByCode[code] : Key.None;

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

    private static Key[] BuildReverse()
    {
        var pairs = Build();
        var codes = new Key[pairs.Max(p => (int)p.Item2) + 1];
        foreach (var (key, raylib) in pairs)
            codes[(int)raylib] = key;
        return codes;
    }
}
