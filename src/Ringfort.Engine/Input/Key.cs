namespace Ringfort.Engine.Input;

/// <summary>Keyboard keys the game and the host know about.</summary>
public enum Key
{
    /// <summary>No key.</summary>
    None = 0,
    /// <summary>The 0 on the row of digits.</summary>
    Alpha0,
    /// <summary>The 1 on the row of digits.</summary>
    Alpha1,
    /// <summary>The 2 on the row of digits.</summary>
    Alpha2,
    /// <summary>The 3 on the row of digits.</summary>
    Alpha3,
    /// <summary>The 4 on the row of digits.</summary>
    Alpha4,
    /// <summary>The 5 on the row of digits.</summary>
    Alpha5,
    /// <summary>The 6 on the row of digits.</summary>
    Alpha6,
    /// <summary>The 7 on the row of digits.</summary>
    Alpha7,
    /// <summary>The 8 on the row of digits.</summary>
    Alpha8,
    /// <summary>The 9 on the row of digits.</summary>
    Alpha9,
    /// <summary>The A key.</summary>
    A,
    /// <summary>The B key.</summary>
    B,
    /// <summary>The C key.</summary>
    C,
    /// <summary>The D key.</summary>
    D,
    /// <summary>The E key.</summary>
    E,
    /// <summary>The F key.</summary>
    F,
    /// <summary>The G key.</summary>
    G,
    /// <summary>The H key.</summary>
    H,
    /// <summary>The I key.</summary>
    I,
    /// <summary>The J key.</summary>
    J,
    /// <summary>The K key.</summary>
    K,
    /// <summary>The L key.</summary>
    L,
    /// <summary>The M key.</summary>
    M,
    /// <summary>The N key.</summary>
    N,
    /// <summary>The O key.</summary>
    O,
    /// <summary>The P key.</summary>
    P,
    /// <summary>The Q key.</summary>
    Q,
    /// <summary>The R key.</summary>
    R,
    /// <summary>The S key.</summary>
    S,
    /// <summary>The T key.</summary>
    T,
    /// <summary>The U key.</summary>
    U,
    /// <summary>The V key.</summary>
    V,
    /// <summary>The W key.</summary>
    W,
    /// <summary>The X key.</summary>
    X,
    /// <summary>The Y key.</summary>
    Y,
    /// <summary>The Z key.</summary>
    Z,
    /// <summary>The space bar.</summary>
    Space,
    /// <summary>Enter (Return).</summary>
    Enter,
    /// <summary>Escape.</summary>
    Escape,
    /// <summary>Backspace.</summary>
    Backspace,
    /// <summary>Tab.</summary>
    Tab,
    /// <summary>The left arrow.</summary>
    Left,
    /// <summary>The right arrow.</summary>
    Right,
    /// <summary>The up arrow.</summary>
    Up,
    /// <summary>The down arrow.</summary>
    Down,
    /// <summary>The left Shift.</summary>
    LeftShift,
    /// <summary>The right Shift.</summary>
    RightShift,
    /// <summary>The left Control.</summary>
    LeftControl,
    /// <summary>The right Control.</summary>
    RightControl,
    /// <summary>The F1 function key.</summary>
    F1,
    /// <summary>The F2 function key.</summary>
    F2,
    /// <summary>The F3 function key.</summary>
    F3,
    /// <summary>The F4 function key.</summary>
    F4,
    /// <summary>The F5 function key.</summary>
    F5,
    /// <summary>The F6 function key.</summary>
    F6,
    /// <summary>The F7 function key.</summary>
    F7,
    /// <summary>The F8 function key.</summary>
    F8,
    /// <summary>The F9 function key.</summary>
    F9,
    /// <summary>The F10 function key.</summary>
    F10,
    /// <summary>The F11 function key.</summary>
    F11,
    /// <summary>The F12 function key.</summary>
    F12,
}
