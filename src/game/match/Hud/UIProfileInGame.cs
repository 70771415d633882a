using Selvik.Core;
using Selvik.UI;
using Vyx.Localization;

namespace Selvik.Match;

/// <summary>A player's card: photo, name, title, rating and badge, with a border lit while the player's clock runs.</summary>
public sealed class UIProfileInGame : Component
{
    public Image? profileImg { get; init; }

    public Graphic? profileImgBorder { get; init; }

    public Image? nameBg { get; init; }

    public UserDisplay? userDisplay { get; init; }

    public Sprite?[] nameBgSprite { get; init; } = [];

    public Color[] textColor { get; init; } = [];

    /// <summary>What a card shows of one player.</summary>
    public record struct Param(string profileImgUrl, string nameStr, uint elo, PlayerTitle title);

    public void Setup(Param param)
    {
        if (profileImg is { } photo)
            Guarded(() => Utility.GetProfileImageSpriteFromUrl(param.profileImgUrl, sprite =>
            {
                if (photo.Exists())
                    photo.Sprite = sprite;
            }));
        userDisplay?.SetName(param.nameStr);
        userDisplay?.SetElo(param.elo);
        userDisplay?.SetTitle(param.title);
        userDisplay?.SetEloBadge(set => Guarded(() => Utility.LoadBadge(((int)param.title).ToString(System.Globalization.CultureInfo.InvariantCulture), set)));
    }

    public void SetNameSeatColor(uint seat)
    {
        GetComponent<SideDisc>()?.SetSeat(seat);
        if (seat >= nameBgSprite.Length)
            return;
        if (nameBg is not null)
            nameBg.Sprite = nameBgSprite[seat];
        if (seat < textColor.Length)
            userDisplay?.SetNameColor(textColor[seat]);
    }

    public void SetImageBorderActive(bool on) => profileImgBorder?.Object.SetActive(on);

    // A card without the content system (a bare template in a tool) still shows its texts.
    static void Guarded(Action load)
    {
        try
        {
            load();
        }
        catch (InvalidOperationException e)
        {
            Log.Warning("card picture not loaded: " + e.Message);
        }
    }
}

/// <summary>A player's name, title and rating with the title's badge.</summary>
public sealed class UserDisplay : Component
{
    public LocalizedTextBase? nameText { get; init; }

    public LocalizedTextBase? titleText { get; init; }

    public LocalizedTextBase? eloText { get; init; }

    public UIAssetLoading? eloBadge { get; init; }

    public void SetName(string name) => nameText?.SetNonLocalizedText(name);

    public void SetNameColor(Color color)
    {
        if (nameText?.GetComponent<Text>() is { } text)
            text.Color = color;
    }

    /// <summary>The text key of a title's name: the prefix and the title's number.</summary>
    public const string TitleKeyPrefix = "elo_rank_";

    public void SetTitle(PlayerTitle title) => titleText?.SetText(TitleKeyPrefix + ((int)title).ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void SetElo(uint elo) => eloText?.SetNonLocalizedText("(" + Utility.NumberFormat(elo) + ")");

    public void SetEloBadge(Action<Action<Sprite?>> loader) => eloBadge?.LoadImage(loader);
}
