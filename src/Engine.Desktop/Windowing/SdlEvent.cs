/*
 * Lays the fields of SDL's event union over one another, so that SDL_PollEvent can fill the struct
 * and WindowEvents can read it. Offset 20, for one, is KeyCode in a key event and X in a mouse
 * event, so Type must be checked first. Key and Text turn the raw bytes into the engine's key and
 * a string.
 */
using System.Runtime.InteropServices;

namespace Engine.Desktop;

internal enum SdlEventType : uint
{
    Quit = 0x100,
    Window = 0x200,
    KeyDown = 0x300,
    Text = 0x303,
    Motion = 0x400,
    ButtonDown,
    ButtonUp,
    Wheel,
}

internal enum WindowChange : byte { Minimized = 7, Maximized, Restored, Leave = 11, FocusGained, FocusLost }

/// <summary>The members that are read of SDL's event union. Which of them hold depends on the type.</summary>
[StructLayout(LayoutKind.Explicit, Size = 56)]
internal unsafe struct SdlEvent
{
    public const byte LeftButton = 1;
    public const byte RightButton = 3;

    private const ushort ControlOrCommand = 0x0CC0;

    [FieldOffset(0)] public SdlEventType Type;
    [FieldOffset(12)] public WindowChange Change;
    [FieldOffset(13)] public byte IsRepeat;
    [FieldOffset(20)] public int KeyCode;
    [FieldOffset(24)] public ushort Modifiers;
    [FieldOffset(16)] public byte Button;
    [FieldOffset(20)] public int X;
    [FieldOffset(24)] public int Y;
    [FieldOffset(32)] public float Notches;
    [FieldOffset(12)] public fixed byte Utf8[32];

    /// <summary>
    /// Escape and Space give None on auto-repeat, while the other keys repeat when held. A plain v
    /// also gives None; with left Ctrl, 0x0040 &amp; 0x0CC0 is not zero, so it gives Paste.
    /// </summary>
    public readonly Key Key => KeyCode switch
    {
        '\e' when IsRepeat == 0 => Key.Back,
        ' ' when IsRepeat == 0 => Key.Space,
        '\r' or 0x40000058 => Key.Enter,
        '\t' => Key.Tab,
        '\b' => Key.Backspace,
        0x7F => Key.Delete,
        0x4000004A => Key.Home,
        0x4000004D => Key.End,
        0x4000004F => Key.Right,
        0x40000050 => Key.Left,
        'v' when (Modifiers & ControlOrCommand) != 0 => Key.Paste,
        _ => Key.None,
    };

    public readonly string Text
    {
        get
        {
            fixed (byte* text = Utf8) return Marshal.PtrToStringUTF8((nint)text) ?? "";
        }
    }
}
