using Selvik.Sdk;
using Selvik.UI;

namespace Selvik.Services;

/// <summary>The game's theme as the outside kits' desktop screens take it.</summary>
public static class StandInTheme
{
    public static StandInLook Look() => new()
    {
        Backdrop = Palette.Backdrop,
        Panel = Palette.Lacquer,
        Border = Palette.GoldEdge,
        Title = Palette.GoldLight,
        Body = Palette.Ivory,
        Note = Palette.Sand,
        Button = Palette.Gold,
        ButtonText = Palette.Umber,
        SecondaryButton = Palette.Oxblood,
        Field = Palette.Well,
    };
}
