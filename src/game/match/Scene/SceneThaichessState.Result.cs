/*
 * Ends a match when the server's result arrives. Result closes any open turn and queues one last
 * entry, which either shows the outcome, reports an error or leaves, and then stops play. For a
 * finished game ShowResult plays the sound and the board's overlay, and the result window follows
 * from the overlay's callback.
 */
using System.Collections;
using Selvik.Core;
using Selvik.Protocol;
using Selvik.UI;

namespace Selvik.Match;

public sealed partial class SceneThaichessState
{
    public const float ResultOverlaySeconds = 4;

    void Result(uint winner, string error, uint time, uint matching_mode, int[] result)
    {
        CloseOpenTurns("The result");
        QueueResult(winner, error, time, matching_mode, result);
    }

    void QueueResult(uint winner, string error, uint time, uint matching_mode, int[] result) =>
        Queue("Result : " + N(winner) + ">" + error + ">" + N(time) + ">" + N(matching_mode), _ =>
        {
            switch (winner)
            {
                // Codes 0 and 1 name the winning seat and 2 is a draw.
                case <= 2:
                    Utility.ClearNotificationQueue();
                    host?.StartTask(ShowResult(winner, time, matching_mode, result));
                    break;
                case 3:
                    module.DialogBuilder.CreateFetalErrorDialog(error, Leave);
                    break;
                case 4:
                    Leave();
                    break;
            }
            // This runs after every code, including one that no case above matches.
            gameMainCanvas?.EndGame();
            table?.SetStateWait();
            // The result entry never ends: nothing queued after it is played.
        }, QueueCommand.TickCheckType.Tick);

    IEnumerator ShowResult(uint winner, uint time, uint mode, int[] result)
    {
        yield return Wait.EndOfFrame;
        var outcome = Outcome(winner);
        SoundFxPlayerEx.PlaySfx(outcome switch
        {
            1 => SoundFxPlayerEx.SfxSoundType.WIN,
            0 => SoundFxPlayerEx.SfxSoundType.LOSE,
            _ => SoundFxPlayerEx.SfxSoundType.DRAW,
        });
        if (table is null)
            yield break;
        table.SetBlockGameOn(outcome, ResultOverlaySeconds, () =>
            Utility.CreateGameResultWindow(new UIGameResult.Param(winner, mySeat, result, time, mode, seat0Param, seat1Param, Leave)));
    }

    /// <summary>1 a win, 0 a loss, 255 a draw; on a shared device every decided game is a win.</summary>
    public uint Outcome(uint winner)
    {
        // The draw is tested first, or a drawn game on a shared device would count as a win.
        if (winner == 2)
            return 255;
        if (privateRoomMode == PrivateRoomMode.TWO_PLAYERS)
            return 1;
        // With mySeat 0, winner 0 gives 1 and winner 1 gives 0.
        return winner == mySeat ? 1u : 0u;
    }
}
