using System.Numerics;
using System.Text;
using BulletMatch.Engine;
using BulletMatch.Game.Battle;
using BulletMatch.Game.Menu;
using FrameWork;

namespace BulletMatch.Game.Match;

/// The match board of the battle: a 7 x 5 grid of food pieces in board units (design pixels of
/// the canvas, origin at the bottom centre of the grid, +y up). The class is split by subject:
/// this file holds the data and the building of the pieces; generation, detection, the turn and
/// the rest check live beside it.
public partial class MatchNode : Component
{
    public const int Columns = 7;
    public const int Rows = 5;
    /// Side of a cell and the gap between two cells, in board units.
    public const int CellSize = 133;
    public const int CellGap = 7;
    /// The grid's extent: 973 x 693 board units.
    public const int GridWidth = Columns * CellSize + (Columns - 1) * CellGap;
    public const int GridHeight = Rows * CellSize + (Rows - 1) * CellGap;
    public static readonly Vector2 NoPos = new(-1, -1);

    // Set by the scene.
    public Template? foodMatchPrefab;
    public GameScene? controller;
    public SoundSource? matchEffect;
    public Template? matchBoxPrefab;

    public Vector2 selectedItemPos = NoPos;
    public Vector2 changeItemPos = NoPos;
    public bool isChangging;
    public List<List<GameObject?>> matchItemList = new();
    public List<List<int>> matchItemInfoList = new();
    public int mathItemWidth = CellSize;
    public int mathItemHeight = CellSize;
    public int offset = CellGap;
    public List<Vector2> haveSearchPos = new();
    public List<List<int>> matchItemInfoListTmp = new();
    public List<List<Vector2>> genCanMatchCombination = BoardPatterns.Build();
    public List<Vector2> oriCanMatchCombination = new();
    public List<int> bulletWithMatchCnt = new() { 0, 0, 0, 3, 5, 10, 20, 20, 20, 20 };
    public List<int> curGameItemTypeList = new();
    public bool isNewPlayer = true;

    /// Played as two pieces start to slide, there and back (set in the scene).
    public SoundSource? swapEffect;

    protected override void OnStarted()
    {
        isNewPlayer = Engine.Preferences.GetInt(ProgressKeys.isNewPlayer, 0) == 0;
        Utils.Random.Seed(Utils.SeedFromTimeStamp(Utils.GetTimeStamp()));
        GetInfoList();
        CreateMatchBoxs();
        CreateMatchItems();
        OnBoardAtRest();
    }

    protected override void OnUpdate()
    {
        if (Engine.Input.TouchCount != 0) return;
        changeItemPos = NoPos;
        selectedItemPos = NoPos;
    }

    /// Centre of a cell in board units: (-420, 66.5) for the bottom left cell, (420, 626.5) for the top right.
    public Vector3 GetItemPos(int xIdx, int yIdx) =>
        new(CellCentreX(xIdx), yIdx * (mathItemHeight + offset) + mathItemHeight / 2f, 0);

    /// The grid is centred on x = 0; every cell in a column shares this centre, falling or at rest.
    private float CellCentreX(int xIdx) =>
        xIdx * (mathItemWidth + offset) - (Columns * mathItemWidth + (Columns - 1) * offset) / 2f + mathItemWidth / 2f;

    public void CreateMatchBoxs()
    {
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
                CreateMatchBox(x, y);
    }

    public void CreateMatchBox(int xIdx, int yIdx)
    {
        if (matchBoxPrefab == null) return;
        var box = matchBoxPrefab.Instantiate(Transform);
        box.Transform.LocalScale = Vector3.One;
        box.Transform.LocalPosition = GetItemPos(xIdx, yIdx);
    }

    public void CreateMatchItems()
    {
        for (int y = 0; y < Rows; y++)
        {
            matchItemList.Add(new List<GameObject?>(new GameObject?[Columns]));
            for (int x = 0; x < Columns; x++) CreateOneMatchItem(x, y);
        }
    }

    public void CreateOneMatchItem(int xIdx, int yIdx)
    {
        var piece = NewPiece(xIdx, yIdx, GetItemPos(xIdx, yIdx));
        matchItemList[yIdx][xIdx] = piece;
    }

    /// Destroys every piece object and forgets the rows.
    public void Clear()
    {
        foreach (var row in matchItemList)
            foreach (var piece in row)
                GameObject.Destroy(piece);
        matchItemList.Clear();
    }

    /// The matrix as one log line, top row first as on screen: "3=0=5=1=3=2=4=\n..." .
    public void PrintMatchInfoList()
    {
        var text = new StringBuilder();
        for (int y = Rows - 1; y >= 0; y--)
        {
            for (int x = 0; x < Columns; x++) text.Append(matchItemInfoList[y][x]).Append('=');
            text.Append('\n');
        }
        Engine.Log.Write(text.ToString());
    }

    private GameObject? NewPiece(int xIdx, int yIdx, Vector3 localPosition)
    {
        if (foodMatchPrefab == null)
        {
            Engine.Log.Error("board has no piece template");
            return null;
        }
        var piece = foodMatchPrefab.Instantiate(Transform);
        piece.Transform.LocalPosition = localPosition;
        var pos = new Vector2(xIdx, yIdx);
        piece.GetComponent<MatchItem>()?.InitInfo(pos, matchItemInfoList[yIdx][xIdx], this, oriCanMatchCombination.Contains(pos));
        return piece;
    }

    /// The piece standing for a cell, unless it is gone or already on its way out.
    internal static MatchItem? LivePiece(GameObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return null;
        var item = obj.GetComponent<MatchItem>();
        return item is { isDisappearing: false } ? item : null;
    }

    private static int At(List<List<int>> m, Vector2 pos) => m[(int)pos.Y][(int)pos.X];

    private static void Set(List<List<int>> m, Vector2 pos, int value) => m[(int)pos.Y][(int)pos.X] = value;
}
