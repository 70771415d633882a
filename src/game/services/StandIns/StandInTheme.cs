using Selvik.Core;
using Selvik.Sdk;
using Selvik.UI;
using Vyx.Localization;
using Vyx.UIKit;

namespace Selvik.Services;

/// <summary>The game's theme as the outside kits' desktop screens take it: its colours, its frames and buttons, and its texts.</summary>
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
        ButtonHeight = Metrics.MainButtonHeight,
        Finish = new GameFinish(),
        Texts = Say,
        Language = () => Utility.ShownLanguage().ToString(),
    };

    /// <summary>The key's text in the player's language; none when the game's texts lack it, so the stand-in's own shows.</summary>
    static string? Say(string key)
    {
        var text = LocalizedTextCenter.GetText(key);
        return text == key ? null : text;
    }

    sealed class GameFinish : IStandInFinish
    {
        public Graphic WindowFace() => new PanelFace { Window = true, Radius = Metrics.WindowRadius };

        public Graphic ButtonFace(bool secondary, Stage.Text label, out ColorBlock colors)
        {
            colors = SelectableTransition.GraphicDetector.Color with { FadeDuration = Timings.ButtonAnswer };
            return new ButtonFace { Colors = ButtonColors.For(secondary ? ButtonStyle.Secondary : ButtonStyle.Primary), Label = label };
        }

        public Graphic FieldFace(InputField field, out Component focus)
        {
            var well = new WellFace();
            focus = new FieldFocus { Well = well, Field = field };
            return well;
        }

        public Sprite? Art(string id) => KitArt.Current.Get(id);
    }
}
