using System.Runtime.InteropServices;
using Heatline.Engine.Input;

namespace Heatline.Game.Platform;

/// <summary>
/// Key labels from the X server's keyboard map, as GLFW's key name call finds them (raylib's
/// library keeps that call to itself): the key's position is its X key code, and the layout's
/// symbol on it, in the layout group in use, is the label. Only letters and digits are asked
/// for; the named keys (Space, arrows) go by the game's own words in every layout. The
/// connection lives as long as the window.
/// </summary>
public sealed class X11KeyLabels : IKeyLabels
{
    private const string Library = "libX11.so.6";
    private const uint UseCoreKeyboard = 0x0100;

    private readonly nint _display;
    private readonly byte[] _state = new byte[32];

    private X11KeyLabels(nint display) => _display = display;

    /// <summary>Labels from the X server the window runs on, or none where there is no X server (then the US names hold).</summary>
    public static X11KeyLabels? Open()
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            return null;
        }

        try
        {
            var display = XOpenDisplay(0);
            return display == 0 ? null : new X11KeyLabels(display);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <inheritdoc />
    public string? LabelOf(Key key)
    {
        var code = KeycodeOf(key);
        if (code == 0 || _display == 0)
        {
            return null;
        }

        var group = XkbGetState(_display, UseCoreKeyboard, _state) == 0 ? _state[0] : 0;
        return LabelOfSymbol(XkbKeycodeToKeysym(_display, code, group, 0));
    }

    /// <summary>The X key code of the key at <paramref name="key"/>'s US position (the Linux input code plus 8), or 0 for a key not asked about.</summary>
    public static byte KeycodeOf(Key key) => key switch
    {
        >= Key.A and <= Key.Z => (byte)(LetterCodes[key - Key.A] + 8),
        Key.Digit0 => 11 + 8,
        >= Key.Digit1 and <= Key.Digit9 => (byte)(key - Key.Digit1 + 2 + 8),
        _ => 0,
    };

    /// <summary>The label of an X key symbol: its character, upper case as keycaps print it; none for a symbol that is no character (a dead key).</summary>
    public static string? LabelOfSymbol(nuint symbol)
    {
        int character;
        if (symbol is >= 0x20 and <= 0x7E or >= 0xA0 and <= 0xFF)
        {
            character = (int)symbol;
        }
        else if (symbol is >= 0x0100_0100 and <= 0x0110_FFFF)
        {
            character = (int)(symbol - 0x0100_0000);
        }
        else
        {
            return null;
        }

        var text = char.ConvertFromUtf32(character);
        return text == " " ? null : text.ToUpperInvariant();
    }

    // Linux input codes of A to Z, the keys' positions on a US board.
    private static readonly byte[] LetterCodes =
        [30, 48, 46, 32, 18, 33, 34, 35, 23, 36, 37, 38, 50, 49, 24, 25, 16, 19, 31, 20, 22, 47, 17, 45, 21, 44];

    [DllImport(Library)]
    private static extern nint XOpenDisplay(nint name);

    [DllImport(Library)]
    private static extern nuint XkbKeycodeToKeysym(nint display, byte keycode, int group, int level);

    // Fills the keyboard's state record; its first byte is the layout group in use.
    [DllImport(Library)]
    private static extern int XkbGetState(nint display, uint device, [Out] byte[] state);
}
