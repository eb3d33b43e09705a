using System.Security.Cryptography;
using System.Text;
using Ringfort.Engine.Core;

namespace Ringfort.Engine.Automation;

/// <summary>
/// What a replay checks: the game describes its saves and its whole state as text (fixed-precision numbers,
/// ordered lists), and the digest is a hash of that text, the same on every run and machine. The game also says
/// when a battle has just ended, which is when a recording takes a digest. One per world.
/// </summary>
public sealed class StateDigest
{
    /// <summary>Hex digits of a digest.</summary>
    public const int Length = 16;

    /// <summary>The world's digests.</summary>
    public static StateDigest Of(World world) => world.Service<StateDigest>();

    /// <summary>The saves as text; null when the game offers none.</summary>
    public Func<string>? Saves { get; set; }

    /// <summary>The saves, the wallet and every unit as text; null when the game offers none.</summary>
    public Func<string>? State { get; set; }

    /// <summary>Asked after each frame: true once, in the frame a battle ended.</summary>
    public Func<bool>? BattleEnded { get; set; }

    /// <summary>The digest of the saves, or null.</summary>
    public string? SavesDigest() => Saves is { } f ? Hash(f()) : null;

    /// <summary>The digest of the state, or null.</summary>
    public string? StateDigestNow() => State is { } f ? Hash(f()) : null;

    private int _askedFrame = -1;
    private bool _ended;

    /// <summary>
    /// True when a battle ended in the frame just stepped (<paramref name="frame"/>, the world's frame count): the game
    /// is asked once a frame, so every recorder of the frame (a recording and the crash report's) hears the same answer.
    /// </summary>
    public bool TakeBattleEnded(int frame)
    {
        if (frame != _askedFrame)
        {
            _askedFrame = frame;
            _ended = BattleEnded?.Invoke() ?? false;
        }
        return _ended;
    }

    /// <summary>The first <see cref="Length"/> hex digits of the text's SHA-256.</summary>
    public static string Hash(string text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..Length];
}
