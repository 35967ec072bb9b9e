/*
 * Keeps the palette as two separate sets: hexadecimal strings fixed at compile time, and colour
 * objects built from bytes when the class is initialised. Nothing derives one from the other, so a
 * change to a shade that has both forms has to be made twice. The strings are constants, which the
 * compiler copies into the code that uses them, so another assembly sees a new value only once it
 * is rebuilt.
 */
namespace Quoll;

/// <summary>The library's palette, and most of it again as text for rich-text colour tags.</summary>
public static class ColorUtils
{
    // In text, ochre and grey are a shade darker than the colours of those names.
    public const string OCHRE_HEX = "#9e8d5c";
    /// <summary>
    /// Each pair of digits is one channel, red first: 5b, 4f and 2c are the 91, 79 and 44 of BROWN
    /// below.
    /// </summary>
    public const string BROWN_HEX = "#5b4f2c";
    public const string BROWN_DARK_HEX = "#3a3321";
    public const string GREEN_HEX = "#79b94f";
    public const string GREEN_ALT_HEX = "#a8ff6e";
    public const string GREEN_DARK_HEX = "#3d5d28";
    /// <summary>
    /// This is 133, 129, 117, against 171, 165, 150 for GREY, so the two aren't interchangeable.
    /// </summary>
    public const string GREY_HEX = "#858175";
    public const string GREY_DARK_HEX = "#524f48";
    public const string RED_HEX = "#c2311b";
    public const string YELLOW_HEX = "#c89700";
    public const string ORANGE_HEX = "#fdaf03";
    public const string DARK_BLUE_HEX = "#0d2237";
    public const string BLUE_HEX = "#193148";
    public const string WHITE_HEX = "#ffffff";
    public const string GREY_BRIGHT_HEX = "#BBBCBD";
    public const string GREEN_POSITIVE_HEX = "#26D326";
    public const string RED_NEGATIVE_HEX = "#D32323";

    /// <summary>
    /// The text form is 158, 141, 92.
    /// </summary>
    public static readonly Color OCHRE = Color.FromBytes(184, 166, 106);
    public static readonly Color BROWN = Color.FromBytes(91, 79, 44);
    public static readonly Color BROWN_DARK = Color.FromBytes(58, 51, 33);
    public static readonly Color GREEN = Color.FromBytes(121, 185, 79);
    public static readonly Color GREEN_ALT = Color.FromBytes(168, 255, 110);
    public static readonly Color GREEN_DARK = Color.FromBytes(61, 93, 40);
    public static readonly Color GREY = Color.FromBytes(171, 165, 150);
    public static readonly Color GREY_DARK = Color.FromBytes(82, 79, 72);
    public static readonly Color RED = Color.FromBytes(194, 49, 27);
    public static readonly Color YELLOW = Color.FromBytes(200, 151, 0);
    /// <summary>
    /// This colour and the two fog colours have no text form.
    /// </summary>
    public static readonly Color SHADOW_BLUE = Color.FromBytes(15, 17, 31);
    public static readonly Color FOG_INNER = Color.FromBytes(124, 127, 153);
    public static readonly Color FOG_OUTER = Color.FromBytes(0, 0, 0);
    public static readonly Color ORANGE = Color.FromBytes(253, 175, 3);
    public static readonly Color DARK_BLUE = Color.FromBytes(13, 34, 55);
    public static readonly Color BLUE = Color.FromBytes(25, 49, 72);
    public static readonly Color WHITE = Color.FromBytes(255, 255, 255);
    public static readonly Color GREY_BRIGHT = Color.FromBytes(187, 188, 189);
    public static readonly Color GREEN_POSITIVE = Color.FromBytes(38, 211, 38);
    public static readonly Color RED_NEGATIVE = Color.FromBytes(211, 35, 35);
    /// <summary>
    /// The two range colours exist only as colour objects too.
    /// </summary>
    public static readonly Color RED_BUILDING_RANGE = Color.FromBytes(255, 105, 105);
    public static readonly Color GREEN_BUILDING_RANGE = Color.FromBytes(209, 255, 177);
}
