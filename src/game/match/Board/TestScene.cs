namespace Selvik.Match;

/// <summary>
/// A developer's harness that drives a board's banners and cracks from the keyboard: F1, F2 and F3 show the check,
/// the counted check and the mate banner; A and Z add to the bottom's and the top's crack score; S and X clear them.
/// </summary>
public sealed class TestScene : Component
{
    static readonly Key[] Keys = [Key.F1, Key.F2, Key.F3, Key.A, Key.Z, Key.S, Key.X];

    public BaseSetSO? setFX { get; set; }

    public Table? TableTest { get; set; }

    public bool UseRandomSeedInTopPlayerCrack { get; set; }

    public int AddScore { get; set; } = 25;

    public bool isTopCrackSet { get; private set; }

    public bool isBottomCrackSet { get; private set; }

    public int TopPlayerSeed { get; set; }

    public bool UseRandomSeedInBottomPlayerCrack { get; set; }

    public int BottomPlayerSeed { get; set; }

    // The keys released in this frame: a key counts in the frame it goes up.
    readonly HashSet<Key> pressed = [];
    InputSystem? input;

    protected override void OnEnable()
    {
        input = App.Require().Input;
        input.KeyReleased += OnKey;
    }

    protected override void OnDisable()
    {
        if (input is not null)
            input.KeyReleased -= OnKey;
        input = null;
        pressed.Clear();
    }

    void OnKey(KeyEvent e) => pressed.Add(e.Key);

    protected override void OnUpdate()
    {
        if (pressed.Count == 0)
            return;
        var key = Keys.FirstOrDefault(pressed.Contains, Key.None);
        pressed.Clear();
        if (key != Key.None && TableTest is { } table)
            Act(table, key);
    }

    void Act(Table table, Key key)
    {
        switch (key)
        {
            case Key.F1 or Key.F2 or Key.F3:
                table.SetSetFX(setFX);
                var type = key == Key.F1 ? CheckType.Check : key == Key.F2 ? CheckType.CheckJon : CheckType.Checkmate;
                table.CreateImageFX(RandomFlag(), type, null, RandomFlag());
                break;
            case Key.A:
                createCrackSeed(true);
                table.AddScoreByNumber(AddScore, true);
                break;
            case Key.Z:
                createCrackSeed(false);
                table.AddScoreByNumber(AddScore, false);
                break;
            case Key.S:
                isBottomCrackSet = false;
                table.ClearCrackScore(false);
                break;
            case Key.X:
                isTopCrackSet = false;
                table.ClearCrackScore(true);
                break;
        }
    }

    /// <summary>
    /// Seeds a side's cracks the first time they are asked for, drawing the seed when its flag says so. A request for
    /// the bottom while the bottom is seeded goes to the top, when the top is not seeded yet.
    /// </summary>
    public void createCrackSeed(bool isBottom)
    {
        var random = App.Require().Random;
        if (isBottom && !isBottomCrackSet)
        {
            isBottomCrackSet = true;
            if (UseRandomSeedInBottomPlayerCrack)
                BottomPlayerSeed = (int)random.NextInt64(int.MinValue, (long)int.MaxValue + 1);
            TableTest?.BottomPlayerCracker?.Initial(BottomPlayerSeed);
        }
        else if (!isTopCrackSet)
        {
            isTopCrackSet = true;
            if (UseRandomSeedInTopPlayerCrack)
                TopPlayerSeed = (int)random.NextInt64(int.MinValue, (long)int.MaxValue + 1);
            TableTest?.TopPlayerCracker?.Initial(TopPlayerSeed);
        }
    }

    static bool RandomFlag() => App.Require().Random.Next(0, 1000) % 2 == 0;
}
