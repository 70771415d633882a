namespace Selvik.Match;

/// <summary>
/// The board of the match screen: 64 tappable squares, a token on each occupied one, the hints of what may move and
/// where, the last-move markers, the crack effects, the check banners and the game-over overlay. It knows no rules:
/// the match tells it what to accept and what to play.
/// </summary>
public sealed partial class Table : Component
{
    public enum Mode
    {
        None = 0,
        Add = 1,
        Select = 2,
        Move = 3,
    }

    public SceneObject? cellsContener { get; init; }

    public required Func<SceneObject> tokenTemplate { get; init; }

    public Func<SceneObject>? markerTemplate { get; init; }

    /// <summary>The second marker's template; the first one's serves both when it is absent.</summary>
    public Func<SceneObject>? markerTemplate2 { get; init; }

    public GridLayoutGroup? layoutGroup { get; init; }

    public HorizontalLayoutGroup? column { get; init; }

    public VerticalLayoutGroup? row { get; init; }

    public required RectTransform fxContainer { get; init; }

    public RectTransform? imageFXContainer { get; init; }

    public BasicCrackRuleSO? gameCrackRule { get; init; }

    public ICrackGenerator? topPlayerCracker { get; init; }

    public ICrackGenerator? bottomPlayerCracker { get; init; }

    public Func<SceneObject>? winRef { get; init; }

    public Func<SceneObject>? loseRef { get; init; }

    public Func<SceneObject>? drawRef { get; init; }

    public SceneObject? stopGameBlocker { get; init; }

    public BaseSetSO? UseSetOfFX { get; set; }

    int topPlayerCrackScore, bottomPlayerCrackScore, topPlayerCrackLevel, bottomPlayerCrackLevel;
    readonly List<Cell> cells = [];
    readonly Dictionary<uint, Piece> tokenLocation = [];
    uint select;
    uint[] actionList = [];
    Action? clearHint;
    Mode mode;
    SceneObject? marker1, marker2;
    uint emptyState;

    public event Action<uint>? OnAdd;
    public event Action? OnNotAddAble;
    public event Action<uint>? OnSelect;
    public event Action<uint>? OnDeselect;
    public event Action<uint, uint>? OnMove;

    public ICrackGenerator? TopPlayerCracker => topPlayerCracker;

    public ICrackGenerator? BottomPlayerCracker => bottomPlayerCracker;

    public BasicCrackRuleSO? GameCrackRule => gameCrackRule;

    public Mode CurrentMode => mode;

    public uint Selected => select;

    public IReadOnlyList<uint> Accepted => actionList;

    public IReadOnlyList<Cell> Cells => cells;

    public IReadOnlyDictionary<uint, Piece> Tokens => tokenLocation;

    public SceneObject? Marker1 => marker1;

    public SceneObject? Marker2 => marker2;

    public (int Score, int Level) TopCrack => (topPlayerCrackScore, topPlayerCrackLevel);

    public (int Score, int Level) BottomCrack => (bottomPlayerCrackScore, bottomPlayerCrackLevel);

    public void SetSetFX(BaseSetSO? set) => UseSetOfFX = set;

    /// <summary>The code of an empty square, as set-up stores it.</summary>
    public uint EmptyState { get => emptyState; set => emptyState = value; }

    protected override void OnCreate()
    {
        if (cellsContener is null)
            return;
        for (var i = 0; i < cellsContener.ChildCount; i++)
        {
            var child = cellsContener.GetChild(i);
            var index = (uint)i;
            if (child.GetComponentInChildren<Cell>(includeInactive: true) is { } cell)
            {
                cells.Add(cell);
                cell.OnClick += () => OnAction(index);
            }
            child.Name = BoardSquares.Name(index);
        }
    }

    public void Setup(uint emptyState, int myElo, int opElo, string setDataID, Action? callback)
    {
        this.emptyState = emptyState;
        bottomPlayerCracker?.Initial(myElo);
        topPlayerCracker?.Initial(opElo);
        LoadSet(setDataID, set =>
        {
            if (!this.Exists())
                return;
            UseSetOfFX = set;
            // Effects wait at most a moment for their clips: the set's are asked for while the versus screen shows.
            Selvik.UI.SoundCache.Preload(set.SoundAddresses());
            callback?.Invoke();
        });
    }

    // The set by id, falling back to the default one; when neither can be read the game is still played, on pieces
    // without effects, so a broken content file never keeps a match from starting.
    static void LoadSet(string id, Action<BaseSetSO> done)
    {
        var loader = Selvik.Core.Utility.Loader;
        const string Default = "default";
        void Fallback(BaseSetSO? set)
        {
            if (set is not null)
            {
                done(set);
                return;
            }
            Log.Error("The effect set fxs/" + Default + " cannot be used: the game is played without effects");
            done(EffectSetReader.Plain());
        }
        loader.LoadAddressables<BaseSetSO>("fxs/" + id, set =>
        {
            if (set is not null)
                done(set);
            else if (id == Default)
                Fallback(null);
            else
            {
                Log.Warning("resource fxs/" + id + "(" + nameof(BaseSetSO) + ") not found");
                loader.LoadAddressables<BaseSetSO>("fxs/" + Default, Fallback);
            }
        });
    }

    public void InitializePiece(uint[] data, uint marker, uint marker2)
    {
        if (tokenLocation.Count > 0)
        {
            Log.Warning("InitializePiece for empty board only");
            return;
        }
        if (data.Length > cells.Count)
        {
            Log.Warning("data oversize cells");
            return;
        }
        for (var i = 0u; i < data.Length; i++)
        {
            if (data[i] != emptyState)
                CreatePiece(i, data[i]);
        }
        UpdateMarker(marker, marker2);
    }

    /// <summary>
    /// Takes the board back to how it stood before its first room: no tokens and no marks, no cracks, seen from the
    /// white side, waiting. A room state that replaces the one shown starts from here.
    /// </summary>
    public void ClearBoard()
    {
        foreach (var piece in tokenLocation.Values)
            piece.Object.Destroy();
        tokenLocation.Clear();
        UpdateMarker(BoardSquares.None, BoardSquares.None);
        if (Switched)
            SwitchSide();
        ClearCrackScore(true);
        ClearCrackScore(false);
        SetStateWait();
    }

    public void CreatePiece(uint at, uint state)
    {
        var made = tokenTemplate();
        made.SetParent(cells[(int)at].Object, worldPositionStays: false);
        var piece = made.GetComponent<Piece>() ?? throw new InvalidOperationException("The token template carries no piece.");
        piece.Setup(state, UseSetOfFX);
        tokenLocation[at] = piece;
    }

    /// <summary>
    /// Shows the board from the other side: the first square moves between the lower left (a1 at the bottom left)
    /// and the upper right (a1 at the top right), and the labels follow.
    /// </summary>
    public void SwitchSide()
    {
        if (layoutGroup is null)
            return;
        layoutGroup.StartCorner = layoutGroup.StartCorner == GridCorner.LowerLeft ? GridCorner.UpperRight : GridCorner.LowerLeft;
        if (column is not null)
            column.ReverseArrangement = !column.ReverseArrangement;
        if (row is not null)
            row.ReverseArrangement = !row.ReverseArrangement;
    }

    /// <summary>True while the board is shown from the red side.</summary>
    public bool Switched => layoutGroup?.StartCorner == GridCorner.UpperRight;

    public void FlipOpponentPiece(uint myseat)
    {
        var opponent = BoardSquares.OpponentSeat(myseat);
        foreach (var piece in tokenLocation.Values)
        {
            if ((piece.GetState() & 1) == opponent)
                piece.Rect.LocalRotation = 180;
        }
    }

    public void SetAllFXForPiece()
    {
        if (UseSetOfFX is null)
            return;
        foreach (var piece in tokenLocation.Values.OfType<ChessPiece>())
            UseSetOfFX.CreateMirrorMoveFX(piece);
    }

    public void UpdateMarker(uint at1, uint at2)
    {
        marker1 = Place(marker1, at1, markerTemplate);
        marker2 = Place(marker2, at2, markerTemplate2 ?? markerTemplate);
    }

    SceneObject? Place(SceneObject? old, uint at, Func<SceneObject>? template)
    {
        old?.Destroy();
        if (at == BoardSquares.None || at >= cells.Count || template is null)
            return null;
        var made = template();
        made.SetParent(cells[(int)at].Object, worldPositionStays: false);
        // Marks lie under the piece that stands on the square.
        made.SetAsFirstSibling();
        return made;
    }

    public uint GetStateAt(uint at) => tokenLocation.TryGetValue(at, out var piece) ? piece.GetState() : 0;

    public float GetTileDistance(uint from, uint to) =>
        Vector2.Distance(cells[(int)from].Rect.AnchoredPosition, cells[(int)to].Rect.AnchoredPosition);

    public void RemovePieceWithAnimation(uint at)
    {
        if (tokenLocation.Remove(at, out var piece))
            piece.Object.Destroy();
    }
}
