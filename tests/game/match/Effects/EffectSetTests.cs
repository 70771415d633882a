/*
 * Builds small skins and tokens from code and follows them through lookup, moving, promotion,
 * removal and sound. Set makes a skin out of Visual factories, and Board places a token between
 * two cells 200 apart with a separate effects layer. The tests then call the skin or the token and
 * record the callbacks, either in a list, to check order, or as times, to check durations. Work
 * that should finish at once is checked without stepping the client.
 */
using Selvik.Match;

namespace Selvik.Game.Tests.Play;

/// <summary>What a board skin answers for piece codes, crack scores and sounds, and how a token moves, promotes and leaves by it.</summary>
public sealed class EffectSetTests : IDisposable
{
    readonly TestClient client = new(screen: new Vector2(540, 960));
    /// <summary>
    /// Names of the visuals built so far, in order. The factories write to it when they are called,
    /// so it shows which one a lookup returned. xUnit makes a new instance of the class for each
    /// case, so it starts empty.
    /// </summary>
    readonly List<string> made = [];

    public void Dispose() => client.Dispose();

    /// <summary>
    /// Nothing is built until the returned function runs. Each call makes a new object, so tokens
    /// do not share images.
    /// </summary>
    Func<SceneObject> Visual(string name, Sprite? promoted = null) => () =>
    {
        made.Add(name);
        var bright = new Image { RaycastTarget = false };
        var brightObject = new SceneObject("Bright", bright);
        // The bright layer starts hidden; the tests expect it to stay so unless a promotion
        // flashes.
        brightObject.SetActive(false);
        var main = new Image { Sprite = Sprite.FromTexture(Texture.White), RaycastTarget = false };
        var visual = new SceneObject(name, main).WithChildren(brightObject);
        return visual.With(new ThaiChessData { mainImage = main, brightImage = bright, promoteSprite = promoted, fxBornArea = visual.Rect });
    };

    /// <summary>
    /// The default visual gets no promoted sprite even when the numbered ones do, and leaving out
    /// the move style selects the immediate landing.
    /// </summary>
    BaseSetSO Set(int visuals, BaseMovingSO? moving = null, Sprite? promoted = null) => new()
    {
        chessDatas = Enumerable.Range(0, visuals).Select(i => Visual("v" + i, promoted)).ToArray(),
        defaultChess = Visual("default"),
        movingType = moving,
    };

    /// <summary>
    /// With 12 visuals, codes 0 to 11 are their own index. Codes 12 and 13 go back by two to v10
    /// and v11 and count as promoted, and 14 is past both ranges. With 0 or 1 visuals, going back
    /// by two would fall below zero, so the default answers.
    /// </summary>
    [Theory]
    [InlineData(12, 11u, "v11", false)]
    [InlineData(12, 12u, "v10", true)]
    [InlineData(12, 13u, "v11", true)]
    [InlineData(12, 14u, "default", false)]
    [InlineData(13, 12u, "v12", false)]
    [InlineData(0, 0u, "default", false)]
    [InlineData(1, 1u, "default", false)]
    public void A_code_shows_its_own_visual_a_code_two_past_the_list_the_promoted_pawn_and_any_other_the_default(int visuals, uint code, string expected, bool promoted)
    {
        var set = Set(visuals);
        // The trailing call runs the factory that the lookup returned; without it no name would be
        // recorded.
        set.GetStateData(code, out var isPromoted)();
        Assert.Equal(expected, made.Single());
        Assert.Equal(promoted, isPromoted);
    }

    [Fact]
    public void A_crack_score_comes_from_the_first_row_that_lists_the_code_and_otherwise_from_the_default()
    {
        // Code 5 is in both rows and takes 20 from the first, 6 is only in the second, and 9 is in
        // neither and falls back to 3.
        var rule = new BasicCrackRuleSO { noInListTypeScore = 3, pieceScoreList = [new PieceScoreTable([4, 5], 20), new PieceScoreTable([5, 6], 40)] };
        Assert.Equal(20, rule.GetCrackScoreByPiece(5));
        Assert.Equal(40, rule.GetCrackScoreByPiece(6));
        Assert.Equal(3, rule.GetCrackScoreByPiece(9));
    }

    (ChessPiece Token, RectTransform Target, RectTransform Fx) Board(BaseSetSO set, uint code = 10)
    {
        var parts = client.Run(() =>
        {
            var canvas = new SceneObject("Canvas", new Canvas());
            client.App.Scenes.Active.Add(canvas);
            var from = new SceneObject("From");
            // With the other cell at 100 this makes the distance 200, the figure the tests pass to
            // MoveToTarget.
            from.Rect.AnchoredPosition = new Vector2(-100, 0);
            var to = new SceneObject("To");
            to.Rect.AnchoredPosition = new Vector2(100, 0);
            var fx = new SceneObject("FX");
            var fxSlot = new SceneObject("FXSlot");
            var dataSlot = new SceneObject("DataSlot");
            var token = new ChessPiece { fxSlot = fxSlot.Rect, dataSlot = dataSlot.Rect };
            var tokenObject = new SceneObject("Token", token).WithChildren(fxSlot, dataSlot);
            from.WithChildren(tokenObject);
            canvas.WithChildren(from, to, fx);
            // The token gets its code and skin only after it hangs in the scene, and the mirror
            // effect is asked for after that. A skin that sets no such effect leaves MirrorMove
            // null.
            token.Setup(code, set);
            set.CreateMirrorMoveFX(token);
            return (token, to.Rect, fx.Rect);
        });
        // One step lays the canvas out, so that the cells have their positions before a test
        // starts a move.
        client.Step();
        return parts;
    }

    [Fact]
    public void Without_a_move_style_the_token_lands_in_its_cell_and_both_actions_run_before_the_call_returns()
    {
        var (token, target, fx) = Board(Set(12));
        var order = new List<string>();
        // No step follows this call, so both entries must have been added while it ran, arrival
        // first.
        client.Run(() => Set(12).MoveToTarget(token, target, fx, 200, () => order.Add("arrive"), () => order.Add("end")));
        Assert.Equal(["arrive", "end"], order);
        Assert.Same(target.Object, token.Object.Parent);
        Assert.Equal(Vector2.Zero, client.Run(() => token.Rect.AnchoredPosition));
    }

    /// <summary>
    /// The second value is the wait between arrival and end: none without a trail, a quarter of a
    /// second while a trail shrinks.
    /// </summary>
    [Theory]
    [InlineData(false, 0.0)]
    [InlineData(true, 0.25)]
    public void A_move_arrives_after_its_duration_and_ends_when_its_trail_has_shrunk(bool trail, double after)
    {
        var moving = new BaseMovingSO
        {
            duration = 0.5f,
            followFXRef = trail ? () => new SceneObject("Trail", new BasicFollowObjectFX { maxFar = 60 }) : null,
        };
        var set = Set(12, moving);
        var (token, target, fx) = Board(set);
        Assert.Null(token.MirrorMove);
        double? arrived = null, ended = null;
        client.Run(() => set.MoveToTarget(token, target, fx, 200,
            () => arrived = client.App.Time.Time, () => ended = client.App.Time.Time));
        var start = client.Run(() => client.App.Time.Time);
        // During the move the token belongs to the effects layer and not to either cell.
        Assert.Same(fx.Object, token.Object.Parent);
        // Long enough for the half second of movement and the quarter second of shrinking, with
        // time to spare.
        client.StepSeconds(1.2);
        Assert.Equal(0.5, arrived!.Value - start, 0.05);
        Assert.Equal(after, ended!.Value - arrived.Value, 0.05);
        Assert.Equal(target.Position, client.Run(() => token.Rect.Position));
        // The end callback is not enough: the trail object must also be gone from the layer.
        Assert.Null(fx.Object.Find("Trail"));
    }

    [Fact]
    public void A_promotion_flashes_for_a_second_and_swaps_the_look_half_way_and_a_visual_without_a_promoted_look_answers_at_once()
    {
        var queen = Sprite.FromTexture(Texture.White);
        var (token, _, _) = Board(Set(12, promoted: queen));
        var main = token.chessData!.mainImage!;
        var done = 0;
        // With 12 visuals code 12 is the promoted form of v10, the visual this token already
        // shows.
        client.Run(() => token.ChangeState(12, () => done++));
        // The steps bracket the two events: 0.45 s is just before the swap at 0.5, 0.55 just after
        // it, and 1.05 just past the end at 1.
        client.StepSeconds(0.45);
        Assert.NotSame(queen, main.Sprite);
        client.StepSeconds(0.1);
        Assert.Same(queen, main.Sprite);
        Assert.Equal(0, done);
        client.StepSeconds(0.5);
        Assert.Equal(1, done);

        var (plain, _, _) = Board(Set(12));
        var look = plain.chessData!.mainImage!.Sprite;
        // Without a promoted sprite there is nothing to flash, so the callback has already run
        // when this returns and the count goes from 1 to 2.
        client.Run(() => plain.ChangeState(12, () => done++));
        Assert.Equal(2, done);
        Assert.Same(look, plain.chessData.mainImage!.Sprite);
    }

    [Fact]
    public void A_code_past_the_list_shows_the_promoted_look_at_once_and_a_token_that_just_goes_reports_only_its_end()
    {
        var queen = Sprite.FromTexture(Texture.White);
        // Code 13 is one past the end of the twelve by two places, so Setup itself puts on the
        // promoted look, with no flash and no callback.
        var (token, _, fx) = Board(Set(12, promoted: queen), code: 13);
        Assert.Same(queen, token.chessData!.mainImage!.Sprite);
        Assert.False(client.Run(() => token.chessData.brightImage!.Object.ActiveSelf));
        var heard = new List<string>();
        // This capture type has no middle stage, so the first callback stays unheard and the end
        // arrives within the call.
        client.Run(() => token.Remove(() => heard.Add("middle"), () => heard.Add("end"), BeCapturedType.None, fx));
        Assert.Equal(["end"], heard);
    }

    [Fact]
    public void An_absent_or_empty_bank_and_a_clipless_entry_are_silent_and_a_one_entry_bank_always_plays_its_clip()
    {
        var tone = AudioClip.FromSamples("tone", new float[4800], 1, AudioMixer.Rate);
        var one = new SoundDataSO { allSound = [new SoundInfo { clip = tone }] };
        var clipless = new SoundDataSO { allSound = [new SoundInfo()] };
        // A playing sound shows up as a root object with this name, so counting those that still
        // exist counts the sounds.
        int Playing() => client.Run(() => client.App.Scenes.Active.RootObjects.Count(o => o.Name == "SoundFx" && o.Exists()));
        client.Run(() =>
        {
            // The controller is set up before the silent cases, so a count of zero is down to the
            // banks and not to a missing controller.
            Selvik.UI.SoundController.Setup(Selvik.UI.SoundMixer.Create(client.App), Selvik.UI.SoundMixer.MasterVolume);
            SoundDataSO.PlaySound(null, "Sfx");
            // This bank has no list at all, the next has an empty one, and the last has an entry
            // without a clip.
            SoundDataSO.PlaySound(new SoundDataSO(), "Sfx");
            SoundDataSO.PlaySound(new SoundDataSO { allSound = [] }, "Sfx");
            SoundDataSO.PlaySound(clipless, "Sfx");
            Assert.Null(new SoundDataSO().GetSound());
        });
        Assert.Equal(0, Playing());
        client.Run(() =>
        {
            for (var i = 0; i < 5; i++)
            {
                Assert.Same(one.allSound![0], one.GetSound());
                SoundDataSO.PlaySound(one, "Sfx");
            }
        });
        // The calls come without a step between them, so five objects also show that a new sound
        // does not replace the one before.
        Assert.Equal(5, Playing());
    }
}
