using Vyx.Localization;
using Selvik.Protocol;

namespace Selvik.Match;

/// <summary>
/// The layer around the board: a card, a clock and a row of captured pieces per seat. Calls name a seat; the viewer's
/// seat reaches the lower widgets and the other seat the upper ones, or the flipped ones in a two-player room.
/// </summary>
public sealed class UIGameMainCanvas : Component
{
    public UIProfileInGame? myProfile { get; init; }

    public UIProfileInGame? opponentProfile { get; set; }

    public UIInGameTimer? myTimer { get; init; }

    public UIInGameTimer? opponentTimer { get; set; }

    public UISeatScore? mySeatScore { get; init; }

    public UISeatScore? opponentSeatScore { get; set; }

    public UIProfileInGame? opponentProfileFlipMode { get; init; }

    public UIInGameTimer? opponentTimerFlipMode { get; init; }

    public UISeatScore? opponentSeatScoreFlipMode { get; init; }

    public SceneObject? opponentObj { get; init; }

    public SceneObject? opponentObjFlip { get; init; }

    uint mySeat;

    public uint MySeat => mySeat;

    bool seated = true;

    /// <summary>
    /// Sets the viewer's seat. An observer sits in neither seat: the lower widgets then show seat 0, and no card is
    /// marked as the viewer's own.
    /// </summary>
    public void Setup(uint mySeat, PrivateRoomMode privateRoomMode, bool seated = true)
    {
        this.mySeat = mySeat;
        this.seated = seated;
        var twoPlayers = privateRoomMode == PrivateRoomMode.TWO_PLAYERS;
        opponentObj?.SetActive(!twoPlayers);
        opponentObjFlip?.SetActive(twoPlayers);
        // The opponent's cracks keep clear of the caption, which the turned half carries on the other side.
        Object.GetComponent<MatchLayout>()?.Arrange();
        if (twoPlayers)
        {
            opponentProfile = opponentProfileFlipMode;
            opponentTimer = opponentTimerFlipMode;
            opponentSeatScore = opponentSeatScoreFlipMode;
        }
        mySeatScore?.Setup(mySeat);
        opponentSeatScore?.Setup(mySeat == 0 ? 1u : 0u);
    }

    public void SetProfile(UIProfileInGame.Param param, uint seat)
    {
        if (seated && seat == mySeat)
            param = param with { nameStr = param.nameStr + LocalizedTextCenter.GetText("me_suffix") };
        if (GetSeatUI(seat) is { } card)
        {
            card.Setup(param);
            card.SetNameSeatColor(seat);
        }
        GetSeatTimer(seat)?.SetSeatColor(seat);
    }

    public void SetTime(uint time, uint seat)
    {
        GetSeatTimer(seat)?.SetTime(time);
        GetSeatUI(seat)?.SetImageBorderActive(true);
    }

    public void StopTime(uint seat)
    {
        GetSeatTimer(seat)?.StopTime();
        GetSeatUI(seat)?.SetImageBorderActive(false);
    }

    public void AddScore(uint piece, uint seat) => GetSeatScore(seat)?.AddScore(piece);

    public RectTransform? GetSeatScorePiece(uint piece, uint seat) => GetSeatScore(seat)?.GetSeatScorePiece(piece);

    public void EndGame()
    {
        StopTime(0);
        StopTime(1);
    }

    /// <summary>The side of the screen on which <paramref name="seat"/> is shown.</summary>
    public PlayerSeatData SeatData(uint seat) => new(seat == mySeat ? PlayerSide.Player : PlayerSide.Opponent, (int)seat);

    public UIProfileInGame? GetSeatUI(uint seat) => Mine(seat) ? myProfile : opponentProfile;

    public UIInGameTimer? GetSeatTimer(uint seat) => Mine(seat) ? myTimer : opponentTimer;

    public UISeatScore? GetSeatScore(uint seat) => Mine(seat) ? mySeatScore : opponentSeatScore;

    bool Mine(uint seat) => SeatData(seat).Side == PlayerSide.Player;

    public int GetTime(uint seat) => GetSeatTimer(seat)?.GetTime() ?? 0;
}
