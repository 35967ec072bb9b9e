namespace Dovo.Layouts;

/// <summary>A size and colour of type. Outlined type can stand on anything bright.</summary>
public sealed record TextStyle(float Size, Color Color, bool HasOutline = false)
{
    public TextStyle Outlined => this with { HasOutline = true };

    public TextStyle In(Color color) => this with { Color = color };
}

/// <summary>The colour of a button: coral plays or closes, leaf adds, blue navigates, gold buys, tin declines.</summary>
public enum Tone { Coral, Leaf, Blue, Gold, Violet, Tin }

/// <summary>The colours, measures and type of every screen.</summary>
public static class Theme
{
    public const float Margin = 12;
    public const float Gap = 8;
    public const float PopupPadding = 24;
    public const float PopupWidth = 468;
    public const float ButtonHeight = 56;
    public const float InlineButtonHeight = 40;
    public const float IconButtonSize = 48;

    public static readonly Color Night = Color.Hex(0x04121B);
    public static readonly Color Panel = Color.Hex(0x0C3144);
    public static readonly Color Raised = Color.Hex(0x17506A);
    public static readonly Color Rim = Color.Hex(0x2E8CA3);
    public static readonly Color Cream = Color.Hex(0xF9EAAF);
    public static readonly Color Green = Color.Hex(0xACB259);
    public static readonly Color Red = Color.Hex(0xDA4C26);
    public static readonly Color Mist = Color.Hex(0xB9D2DE);
    public static readonly Color Glass = Color.Hex(0x5FE0D6);
    public static readonly Color Coral = Color.Hex(0xF2553D);
    public static readonly Color Blue = Color.Hex(0x2F8DEB);
    public static readonly Color Gold = Color.Hex(0xFFC629);
    public static readonly Color Leaf = Color.Hex(0x58BB4B);
    public static readonly Color Violet = Color.Hex(0xBD74EE);
    public static readonly Color Dimmed = Color.Hex(0x04203A).WithAlpha(0.78f);

    public static readonly TextStyle Caption = new(14, Mist);
    public static readonly TextStyle Label = new(16, Cream);
    public static readonly TextStyle Body = new(18, Cream);
    public static readonly TextStyle Heading = new(20, Cream);
    public static readonly TextStyle SmallButtonLabel = new(18, Cream, HasOutline: true);
    public static readonly TextStyle ButtonLabel = new(21, Cream, HasOutline: true);
    public static readonly TextStyle Title = new(30, Cream, HasOutline: true);
    public static readonly TextStyle Huge = new(52, Cream, HasOutline: true);
}

/// <summary>The canvases of the screen, back to front. Of two at one depth, the later is on top.</summary>
public enum Depth
{
    WorldOverlay = 0,
    ModeHud = 10,
    Missions = 20,
    Menu = 25,
    Popup = 30,
    Hints = 50,
    Curtain = 70,
    Loading = 80,
    LibraryPopups = 90,

    // A reward, a toast or a finished mission often comes with a popup of its own, and must not be hidden by it.
    Toasts = 95,
    Paused = 99,
}
