/*
 * Defines the named colours as shared constants and gathers them in the Named array, so that they
 * can also be reached by position. Static initialisers run from top to bottom within a file, so
 * the array has to stay below the fields it reads; above them it would collect default values. The
 * order between the parts of a partial class is not defined, so a static field in another part
 * should not be initialised from these. Adding a colour takes a field and an array entry, and the
 * entry shifts the position of each colour after it.
 */
using Engine;

namespace Veltra;

public static partial class ColorHelper
{
    /// <summary>
    /// The arguments are red, green and blue in that order, one byte each: 0xF0, 0xF8, 0xFF is 240,
    /// 248, 255. First entry of Named, at position 0.
    /// </summary>
    public static readonly Color AliceBlue = Rgb(0xF0, 0xF8, 0xFF);

    public static readonly Color AntiqueWhite = Rgb(0xFA, 0xEB, 0xD7);

    /// <summary>
    /// Same bytes as Cyan. Both are listed in Named, at positions 2 and 20, so the array holds this
    /// colour twice and a search by value cannot tell which name was meant.
    /// </summary>
    public static readonly Color Aqua = Rgb(0x00, 0xFF, 0xFF);

    public static readonly Color Aquamarine = Rgb(0x7F, 0xFF, 0xD4);

    public static readonly Color Azure = Rgb(0xF0, 0xFF, 0xFF);

    public static readonly Color Beige = Rgb(0xF5, 0xF5, 0xDC);

    /// <summary>
    /// Shares red 255 and green 228 with MistyRose and Moccasin; only blue separates them: 196
    /// here, 225 and 181 there.
    /// </summary>
    public static readonly Color Bisque = Rgb(0xFF, 0xE4, 0xC4);

    public static readonly Color Black = Rgb(0x00, 0x00, 0x00);

    public static readonly Color BlanchedAlmond = Rgb(0xFF, 0xEB, 0xCD);

    public static readonly Color Blue = Rgb(0x00, 0x00, 0xFF);

    public static readonly Color BlueViolet = Rgb(0x8A, 0x2B, 0xE2);

    public static readonly Color Brown = Rgb(0xA5, 0x2A, 0x2A);

    public static readonly Color Burlywood = Rgb(0xDE, 0xB8, 0x87);

    /// <summary>
    /// Full green with red at 127; SpringGreen has the same bytes with red and blue exchanged.
    /// </summary>
    public static readonly Color CadetBlue = Rgb(0x5F, 0x9E, 0xA0);

    public static readonly Color Chartreuse = Rgb(0x7F, 0xFF, 0x00);

    public static readonly Color Chocolate = Rgb(0xD2, 0x69, 0x1E);

    public static readonly Color Coral = Rgb(0xFF, 0x7F, 0x50);

    public static readonly Color CornflowerBlue = Rgb(0x64, 0x95, 0xED);

    public static readonly Color Cornsilk = Rgb(0xFF, 0xF8, 0xDC);

    public static readonly Color Crimson = Rgb(0xDC, 0x14, 0x3C);

    public static readonly Color Cyan = Rgb(0x00, 0xFF, 0xFF);

    /// <summary>
    /// Blue alone at 139, which is a little brighter than Navy at 128; MediumBlue has 205 and Blue
    /// 255.
    /// </summary>
    public static readonly Color DarkBlue = Rgb(0x00, 0x00, 0x8B);

    public static readonly Color DarkCyan = Rgb(0x00, 0x8B, 0x8B);

    public static readonly Color DarkGoldenrod = Rgb(0xB8, 0x86, 0x0B);

    /// <summary>
    /// Lighter than Gray despite the name: 169 per channel against 128. From dark to light the
    /// neutral greys run DimGray 105, Gray 128, DarkGray 169, Silver 192, LightGray 211, Gainsboro
    /// 220, WhiteSmoke 245.
    /// </summary>
    public static readonly Color DarkGray = Rgb(0xA9, 0xA9, 0xA9);

    public static readonly Color DarkGreen = Rgb(0x00, 0x64, 0x00);

    public static readonly Color DarkKhaki = Rgb(0xBD, 0xB7, 0x6B);

    public static readonly Color DarkMagenta = Rgb(0x8B, 0x00, 0x8B);

    public static readonly Color DarkOliveGreen = Rgb(0x55, 0x6B, 0x2F);

    /// <summary>
    /// Differs from Orange only in green, 140 against 165.
    /// </summary>
    public static readonly Color DarkOrange = Rgb(0xFF, 0x8C, 0x00);

    /// <summary>
    /// Red falls from Orchid through MediumOrchid to this one: 218, 186, 153.
    /// </summary>
    public static readonly Color DarkOrchid = Rgb(0x99, 0x32, 0xCC);

    public static readonly Color DarkRed = Rgb(0x8B, 0x00, 0x00);

    public static readonly Color DarkSalmon = Rgb(0xE9, 0x96, 0x7A);

    /// <summary>
    /// Lighter than SeaGreen in each channel: 143, 188, 143 against 46, 139, 87. A "Dark" prefix
    /// therefore does not promise a darker colour than the plain name.
    /// </summary>
    public static readonly Color DarkSeaGreen = Rgb(0x8F, 0xBC, 0x8F);

    public static readonly Color DarkSlateBlue = Rgb(0x48, 0x3D, 0x8B);

    public static readonly Color DarkSlateGray = Rgb(0x2F, 0x4F, 0x4F);

    public static readonly Color DarkTurquoise = Rgb(0x00, 0xCE, 0xD1);

    public static readonly Color DarkViolet = Rgb(0x94, 0x00, 0xD3);

    public static readonly Color DeepPink = Rgb(0xFF, 0x14, 0x93);

    public static readonly Color DeepSkyBlue = Rgb(0x00, 0xBF, 0xFF);

    public static readonly Color DimGray = Rgb(0x69, 0x69, 0x69);

    public static readonly Color DodgerBlue = Rgb(0x1E, 0x90, 0xFF);

    public static readonly Color Firebrick = Rgb(0xB2, 0x22, 0x22);

    public static readonly Color FloralWhite = Rgb(0xFF, 0xFA, 0xF0);

    public static readonly Color ForestGreen = Rgb(0x22, 0x8B, 0x22);

    /// <summary>
    /// Same bytes as Magenta; Named lists both, at positions 45 and 79.
    /// </summary>
    public static readonly Color Fuchsia = Rgb(0xFF, 0x00, 0xFF);

    public static readonly Color Gainsboro = Rgb(0xDC, 0xDC, 0xDC);

    public static readonly Color GhostWhite = Rgb(0xF8, 0xF8, 0xFF);

    public static readonly Color Gold = Rgb(0xFF, 0xD7, 0x00);

    public static readonly Color Goldenrod = Rgb(0xDA, 0xA5, 0x20);

    public static readonly Color Gray = Rgb(0x80, 0x80, 0x80);

    /// <summary>
    /// Green at 128, not at full strength. Code that wants the pure channel, 0x00, 0xFF, 0x00,
    /// needs Lime.
    /// </summary>
    public static readonly Color Green = Rgb(0x00, 0x80, 0x00);

    /// <summary>
    /// Not interchangeable with YellowGreen: 173, 255, 47 here against the darker 154, 205, 50
    /// there.
    /// </summary>
    public static readonly Color GreenYellow = Rgb(0xAD, 0xFF, 0x2F);

    public static readonly Color Honeydew = Rgb(0xF0, 0xFF, 0xF0);

    public static readonly Color HotPink = Rgb(0xFF, 0x69, 0xB4);

    public static readonly Color IndianRed = Rgb(0xCD, 0x5C, 0x5C);

    public static readonly Color Indigo = Rgb(0x4B, 0x00, 0x82);

    public static readonly Color Ivory = Rgb(0xFF, 0xFF, 0xF0);

    public static readonly Color Khaki = Rgb(0xF0, 0xE6, 0x8C);

    public static readonly Color Lavender = Rgb(0xE6, 0xE6, 0xFA);

    public static readonly Color Lavenderblush = Rgb(0xFF, 0xF0, 0xF5);

    public static readonly Color LawnGreen = Rgb(0x7C, 0xFC, 0x00);

    public static readonly Color LemonChiffon = Rgb(0xFF, 0xFA, 0xCD);

    public static readonly Color LightBlue = Rgb(0xAD, 0xD8, 0xE6);

    /// <summary>
    /// Not simply a paler Coral: red drops from 255 to 240, green is almost equal at 128 against
    /// 127, and blue rises from 80 to 128.
    /// </summary>
    public static readonly Color LightCoral = Rgb(0xF0, 0x80, 0x80);

    public static readonly Color LightCyan = Rgb(0xE0, 0xFF, 0xFF);

    /// <summary>
    /// Red and green are equal at 250 and blue is 40 lower at 210, which leaves a very pale yellow.
    /// </summary>
    public static readonly Color LightGoldenodYellow = Rgb(0xFA, 0xFA, 0xD2);

    public static readonly Color LightGray = Rgb(0xD3, 0xD3, 0xD3);

    public static readonly Color LightGreen = Rgb(0x90, 0xEE, 0x90);

    /// <summary>
    /// Slightly deeper than Pink, not lighter: green and blue are 182 and 193 here, 192 and 203
    /// there.
    /// </summary>
    public static readonly Color LightPink = Rgb(0xFF, 0xB6, 0xC1);

    public static readonly Color LightSalmon = Rgb(0xFF, 0xA0, 0x7A);

    public static readonly Color LightSeaGreen = Rgb(0x20, 0xB2, 0xAA);

    /// <summary>
    /// Differs from SkyBlue only in blue, 250 against 235.
    /// </summary>
    public static readonly Color LightSkyBlue = Rgb(0x87, 0xCE, 0xFA);

    /// <summary>
    /// Channels rise in steps of 17: 119, 136, 153. SlateGray is just below it with steps of 16:
    /// 112, 128, 144.
    /// </summary>
    public static readonly Color LightSlateGray = Rgb(0x77, 0x88, 0x99);

    public static readonly Color LightSteelBlue = Rgb(0xB0, 0xC4, 0xDE);

    public static readonly Color LightYellow = Rgb(0xFF, 0xFF, 0xE0);

    public static readonly Color Lime = Rgb(0x00, 0xFF, 0x00);

    public static readonly Color LimeGreen = Rgb(0x32, 0xCD, 0x32);

    public static readonly Color Linen = Rgb(0xFA, 0xF0, 0xE6);

    public static readonly Color Magenta = Rgb(0xFF, 0x00, 0xFF);

    /// <summary>
    /// Red alone at 128, so it is darker than DarkRed, whose red is 139.
    /// </summary>
    public static readonly Color Maroon = Rgb(0x80, 0x00, 0x00);

    public static readonly Color MediumAquamarine = Rgb(0x66, 0xCD, 0xAA);

    public static readonly Color MediumBlue = Rgb(0x00, 0x00, 0xCD);

    public static readonly Color MediumOrchid = Rgb(0xBA, 0x55, 0xD3);

    /// <summary>
    /// Holds the bytes of PaleVioletRed with red and blue exchanged, so passing the arguments in
    /// blue, green, red order would silently turn one into the other.
    /// </summary>
    public static readonly Color MediumPurple = Rgb(0x93, 0x70, 0xDB);

    public static readonly Color MediumSeaGreen = Rgb(0x3C, 0xB3, 0x71);

    public static readonly Color MediumSlateBlue = Rgb(0x7B, 0x68, 0xEE);

    public static readonly Color MediumSpringGreen = Rgb(0x00, 0xFA, 0x9A);

    public static readonly Color MediumTurquoise = Rgb(0x48, 0xD1, 0xCC);

    public static readonly Color MediumVioletRed = Rgb(0xC7, 0x15, 0x85);

    public static readonly Color MidnightBlue = Rgb(0x19, 0x19, 0x70);

    public static readonly Color MintCream = Rgb(0xF5, 0xFF, 0xFA);

    public static readonly Color MistyRose = Rgb(0xFF, 0xE4, 0xE1);

    public static readonly Color Moccasin = Rgb(0xFF, 0xE4, 0xB5);

    public static readonly Color NavajoWhite = Rgb(0xFF, 0xDE, 0xAD);

    public static readonly Color Navy = Rgb(0x00, 0x00, 0x80);

    public static readonly Color OldLace = Rgb(0xFD, 0xF5, 0xE6);

    /// <summary>
    /// Red and green at 128, about half of Yellow, which has both at 255.
    /// </summary>
    public static readonly Color Olive = Rgb(0x80, 0x80, 0x00);

    public static readonly Color OliveDrab = Rgb(0x6B, 0x8E, 0x23);

    public static readonly Color Orange = Rgb(0xFF, 0xA5, 0x00);

    public static readonly Color OrangeRed = Rgb(0xFF, 0x45, 0x00);

    public static readonly Color Orchid = Rgb(0xDA, 0x70, 0xD6);

    public static readonly Color PaleGoldenrod = Rgb(0xEE, 0xE8, 0xAA);

    public static readonly Color PaleGreen = Rgb(0x98, 0xFB, 0x98);

    public static readonly Color PaleTurquoise = Rgb(0xAF, 0xEE, 0xEE);

    public static readonly Color PaleVioletRed = Rgb(0xDB, 0x70, 0x93);

    public static readonly Color PapayaWhip = Rgb(0xFF, 0xEF, 0xD5);

    public static readonly Color PeachPuff = Rgb(0xFF, 0xDA, 0xB9);

    public static readonly Color Peru = Rgb(0xCD, 0x85, 0x3F);

    public static readonly Color Pink = Rgb(0xFF, 0xC0, 0xCB);

    public static readonly Color Plum = Rgb(0xDD, 0xA0, 0xDD);

    public static readonly Color PowderBlue = Rgb(0xB0, 0xE0, 0xE6);

    /// <summary>
    /// Red and blue at 128, darker than DarkMagenta with both at 139.
    /// </summary>
    public static readonly Color Purple = Rgb(0x80, 0x00, 0x80);

    public static readonly Color Red = Rgb(0xFF, 0x00, 0x00);

    public static readonly Color RosyBrown = Rgb(0xBC, 0x8F, 0x8F);

    public static readonly Color RoyalBlue = Rgb(0x41, 0x69, 0xE1);

    public static readonly Color SaddleBrown = Rgb(0x8B, 0x45, 0x13);

    public static readonly Color Salmon = Rgb(0xFA, 0x80, 0x72);

    public static readonly Color SandyBrown = Rgb(0xF4, 0xA4, 0x60);

    public static readonly Color SeaGreen = Rgb(0x2E, 0x8B, 0x57);

    public static readonly Color SeaShell = Rgb(0xFF, 0xF5, 0xEE);

    public static readonly Color Sienna = Rgb(0xA0, 0x52, 0x2D);

    public static readonly Color Silver = Rgb(0xC0, 0xC0, 0xC0);

    public static readonly Color SkyBlue = Rgb(0x87, 0xCE, 0xEB);

    public static readonly Color SlateBlue = Rgb(0x6A, 0x5A, 0xCD);

    public static readonly Color SlateGray = Rgb(0x70, 0x80, 0x90);

    public static readonly Color Snow = Rgb(0xFF, 0xFA, 0xFA);

    public static readonly Color SpringGreen = Rgb(0x00, 0xFF, 0x7F);

    public static readonly Color SteelBlue = Rgb(0x46, 0x82, 0xB4);

    public static readonly Color Tan = Rgb(0xD2, 0xB4, 0x8C);

    /// <summary>
    /// Green and blue at 128, slightly darker than DarkCyan with both at 139.
    /// </summary>
    public static readonly Color Teal = Rgb(0x00, 0x80, 0x80);

    public static readonly Color Thistle = Rgb(0xD8, 0xBF, 0xD8);

    public static readonly Color Tomato = Rgb(0xFF, 0x63, 0x47);

    public static readonly Color Turquoise = Rgb(0x40, 0xE0, 0xD0);

    /// <summary>
    /// Much lighter than DarkViolet: green is 130 here and 0 there, and red is 238 against 148.
    /// </summary>
    public static readonly Color Violet = Rgb(0xEE, 0x82, 0xEE);

    public static readonly Color Wheat = Rgb(0xF5, 0xDE, 0xB3);

    public static readonly Color White = Rgb(0xFF, 0xFF, 0xFF);

    public static readonly Color WhiteSmoke = Rgb(0xF5, 0xF5, 0xF5);

    public static readonly Color Yellow = Rgb(0xFF, 0xFF, 0x00);

    /// <summary>
    /// Last entry of Named, at position 139. A new colour's field belongs above the array, and its
    /// entry in the alphabetical slot that the array's order calls for.
    /// </summary>
    public static readonly Color YellowGreen = Rgb(0x9A, 0xCD, 0x32);

    /// <summary>The named colours in alphabetical order; <see cref="GetColorAt"/> indexes it.</summary>
    private static readonly Color[] Named =
    [
        AliceBlue,
        AntiqueWhite,
        Aqua,
        Aquamarine,
        Azure,
        Beige,
        Bisque,
        Black,
        BlanchedAlmond,
        Blue,
        BlueViolet,
        Brown,
        Burlywood,
        CadetBlue,
        Chartreuse,
        Chocolate,
        Coral,
        CornflowerBlue,
        Cornsilk,
        Crimson,
        Cyan,
        DarkBlue,
        DarkCyan,
        DarkGoldenrod,
        DarkGray,
        DarkGreen,
        DarkKhaki,
        DarkMagenta,
        DarkOliveGreen,
        DarkOrange,
        DarkOrchid,
        DarkRed,
        DarkSalmon,
        DarkSeaGreen,
        DarkSlateBlue,
        DarkSlateGray,
        DarkTurquoise,
        DarkViolet,
        DeepPink,
        DeepSkyBlue,
        DimGray,
        DodgerBlue,
        Firebrick,
        FloralWhite,
        ForestGreen,
        Fuchsia,
        Gainsboro,
        GhostWhite,
        Gold,
        Goldenrod,
        Gray,
        Green,
        GreenYellow,
        Honeydew,
        HotPink,
        IndianRed,
        Indigo,
        Ivory,
        Khaki,
        Lavender,
        Lavenderblush,
        LawnGreen,
        LemonChiffon,
        LightBlue,
        LightCoral,
        LightCyan,
        LightGoldenodYellow,
        LightGray,
        LightGreen,
        LightPink,
        LightSalmon,
        LightSeaGreen,
        LightSkyBlue,
        LightSlateGray,
        LightSteelBlue,
        LightYellow,
        Lime,
        LimeGreen,
        Linen,
        Magenta,
        Maroon,
        MediumAquamarine,
        MediumBlue,
        MediumOrchid,
        MediumPurple,
        MediumSeaGreen,
        MediumSlateBlue,
        MediumSpringGreen,
        MediumTurquoise,
        MediumVioletRed,
        MidnightBlue,
        MintCream,
        MistyRose,
        Moccasin,
        NavajoWhite,
        Navy,
        OldLace,
        Olive,
        OliveDrab,
        Orange,
        OrangeRed,
        Orchid,
        PaleGoldenrod,
        PaleGreen,
        PaleTurquoise,
        PaleVioletRed,
        PapayaWhip,
        PeachPuff,
        Peru,
        Pink,
        Plum,
        PowderBlue,
        Purple,
        Red,
        RosyBrown,
        RoyalBlue,
        SaddleBrown,
        Salmon,
        SandyBrown,
        SeaGreen,
        SeaShell,
        Sienna,
        Silver,
        SkyBlue,
        SlateBlue,
        SlateGray,
        Snow,
        SpringGreen,
        SteelBlue,
        Tan,
        Teal,
        Thistle,
        Tomato,
        Turquoise,
        Violet,
        Wheat,
        White,
        WhiteSmoke,
        Yellow,
        YellowGreen,
    ];
}
