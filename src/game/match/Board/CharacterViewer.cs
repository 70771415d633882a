using Selvik.Core;

namespace Selvik.Match;

/// <summary>
/// The developers' piece viewer: the whole piece set on a board, with the keyboard harness that plays the board's
/// banners and cracks. The console's "charview" opens it.
/// </summary>
public static class CharacterViewer
{
    public const string SceneName = DevConsole.CharacterViewerScene;

    /// <summary>Each piece of both sides on its starting square, and both promoted pawns in the middle.</summary>
    public static readonly uint[] Position = MakePosition();

    public static void Register(App app) => app.Scenes.Register(SceneName, scene => scene.Add(Build()));

    static uint[] MakePosition()
    {
        var board = Enumerable.Repeat(SceneThaichessState.EmptyPiece, 64).ToArray();
        uint[] back = [4, 8, 6, 2, 0, 6, 8, 4];
        for (var file = 0; file < 8; file++)
        {
            board[file] = back[file];
            board[16 + file] = 10;
            board[40 + file] = 11;
            board[56 + file] = back[7 - file] + 1;
        }
        board[27] = 12;
        board[36] = 13;
        return board;
    }

    static SceneObject Build()
    {
        var viewer = new SceneObject(SceneName, new Viewer());
        return viewer;
    }

    /// <summary>Puts the board under the main canvas, then the set and the pieces once the effect set is read.</summary>
    sealed class Viewer : Component
    {
        protected override void OnStart() => Utility.MoveUIToMainCanvas(MatchTemplates.Table(), board =>
        {
            var table = board.GetComponent<Table>()!;
            var harness = board.Add(new TestScene { TableTest = table, UseRandomSeedInBottomPlayerCrack = true, UseRandomSeedInTopPlayerCrack = true });
            table.Setup(SceneThaichessState.EmptyPiece, 0, 0, "default", () =>
            {
                harness.setFX = table.UseSetOfFX;
                table.InitializePiece(Position, BoardSquares.None, BoardSquares.None);
            });
        });
    }
}
