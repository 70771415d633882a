using System.Collections;
using Core.Scene;
using Selvik.Core;
using Selvik.UI;

namespace Selvik.Match;

/// <summary>The controller of the match scene: it builds the HUD and the board, hands them to the state and starts the match.</summary>
public sealed class SceneThaichess : Component, ISceneController<SceneThaichessState>
{
    public const string SceneName = "Thaichess";
    public const string OpeningMusic = "bgm/bgm_opening_2";

    public required Func<SceneObject> gameMainCanvasTemplate { get; init; }

    public required Func<SceneObject> tableTemplate { get; init; }

    public required QueueCommand queueCommand { get; init; }

    SceneThaichessState? state;

    public SceneThaichessState? State => state;

    public IEnumerator Setup(SceneThaichessState state)
    {
        this.state = state;
        var done = false;
        Exception? failed = null;
        // Each step below runs in a callback of the resource loader: what it throws is kept, so that the load ends
        // with it rather than waiting for good on a step that never finished.
        void Guarded(Action step)
        {
            try
            {
                step();
            }
            catch (Exception e)
            {
                failed = e;
            }
        }
        Utility.MoveUIToMainCanvas(gameMainCanvasTemplate(), hud => Guarded(() =>
        {
            var canvas = hud.GetComponentInChildren<UIGameMainCanvas>(includeInactive: true);
            var options = hud.GetComponentInChildren<UIRoomOption>(includeInactive: true);
            Utility.MoveUIToMainCanvas(tableTemplate(), board => Guarded(() =>
            {
                // The board's rail is opaque across the screen: the ground under it need not be drawn.
                if (hud.GetComponentInChildren<GroundFace>(includeInactive: true) is { } ground)
                {
                    ground.Cover = board.GetComponentInChildren<RailFace>(includeInactive: true);
                    UnderTheCards(board, ground);
                }
                if (hud.GetComponent<MatchLayout>() is { } layout)
                    layout.Board = board.Rect;
                state.Setup(canvas, options, board.GetComponentInChildren<Table>(includeInactive: true), this, queueCommand);
                done = true;
            }));
        }));
        while (!done && failed is null)
            yield return null;
        // A failure ends the scene load here, where the loader sees it, rather than in a callback it never hears of.
        if (failed is not null)
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(failed);
    }

    // The cracks lie on the lacquer round a side's card: drawn just above the ground, the cards, chips, buttons and
    // the move list cover them, and they never make a name, a clock or a control hard to read.
    static void UnderTheCards(SceneObject board, GroundFace ground)
    {
        if (ground.Object.Parent is not { } layer)
            return;
        var index = ground.Object.SiblingIndex;
        foreach (var cracks in board.GetComponentsInChildren<CrackGenerater>(includeInactive: true).ToList())
        {
            var area = cracks.Object;
            while (area.Parent is { } parent && parent.GetComponent<RailFace>() is null)
                area = parent;
            if (area.Parent is null)
                continue;
            // The screen's layout places them beside their side's captured row.
            area.SetParent(layer, worldPositionStays: false);
            area.SetSiblingIndex(++index);
        }
    }

    public void StartScene()
    {
        state?.Start();
        SoundFxPlayerEx.PlaySfx(SoundFxPlayerEx.SfxSoundType.START_MATCH);
        SoundCache.GetSound(OpeningMusic, clip => BGMPlayerHelper.PlayBGM(clip), float.PositiveInfinity);
    }

    public IEnumerator Clenup()
    {
        yield return Wait.EndOfFrame;
    }

    protected override void OnDestroy() => state?.Cleanup();
}
