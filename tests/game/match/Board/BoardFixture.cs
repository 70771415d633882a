using Selvik.Match;

namespace Selvik.Game.Tests.Play;

/// <summary>The board tests' set-up: the art, the pieces of a game's start, and the board template on a canvas.</summary>
static class BoardFixture
{
    /// <summary>The pieces' names in the art, by piece code halved.</summary>
    public static readonly string[] Names = ["khun", "met", "ruea", "khon", "ma", "bia"];

    /// <summary>The board's sprites and the pieces' pictures.</summary>
    public static (SvgSheet Sprites, SvgSheet Pieces) Art()
    {
        var art = Path.Combine(Selvik.Tests.Core.ContentServer.RepositoryContent(), "art");
        return (SvgSheet.Load(Path.Combine(art, "sprites.svg")), SvgSheet.Load(Path.Combine(art, "pieces.svg")));
    }

    /// <summary>The board template's table on a new canvas of the active scene; runs inside the client.</summary>
    public static (Table Table, SceneObject Canvas) Place(SvgSheet sprites)
    {
        var board = BoardTemplate.Build(sprites);
        var canvas = new SceneObject("MainCanvas", new Canvas(), new CanvasScaler());
        App.Current!.Scenes.Active.Add(canvas);
        var root = board.Find("Root")!;
        root.SetParent(canvas, worldPositionStays: false);
        var table = root.GetComponent<Table>()!;
        table.EmptyState = 14;
        return (table, canvas);
    }
}
