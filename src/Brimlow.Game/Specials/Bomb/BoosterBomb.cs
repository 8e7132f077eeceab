using Brimlow.Core;
using Brimlow.Engine;

namespace Brimlow.Specials;

/// <summary>The bomb special. Its blast and link scores come with the specials; until then it predicts no blast.</summary>
public class BoosterBomb : MovableBoosterChip
{
    /// <summary>
    /// Empties the list and fills it with the cells a bomb of that evolve number would hit from the source, source
    /// first: the square of that radius on the playable board. The blast's own filter comes with the specials.
    /// </summary>
    public virtual void GetPreviewIndexList(Vector2Int sourceIndex, int evolveNumber, List<Vector2Int> indexList)
    {
        indexList.Clear();
        indexList.Add(sourceIndex);
        var board = GetConnectedBoardManager();
        if (board == null) return;
        for (int y = sourceIndex.Y - evolveNumber; y <= sourceIndex.Y + evolveNumber; y++)
        for (int x = sourceIndex.X - evolveNumber; x <= sourceIndex.X + evolveNumber; x++)
        {
            var cell = new Vector2Int(x, y);
            if (cell != sourceIndex && board.IsInBoard(cell)) indexList.Add(cell);
        }
    }

    public virtual bool IsIndexInPredictedExplodeArea(Vector2Int index) => false;

    /// <summary>Fills the link's special scores per link position; nothing to add yet.</summary>
    public virtual void CalculateDamageScoresForLink(ref LinkInfo link) { }

    int _evolveNumber = 1;
    EColor _bombColor = EColor.Blank;

    public bool IsFullBlast { get; private set; }
    public EColor BombColor => _bombColor;
    public override int GetEvolveNumber() => _evolveNumber;

    /// <summary>The evolve number follows the bombs merged into this one; from the full-blast threshold on it covers the board.</summary>
    public void SetEvolveNumberAccordingToFullBlast(int bombCount)
    {
        _evolveNumber = Math.Max(1, bombCount);
        IsFullBlast = bombCount >= (Brimlow.Foundation.GameConfig.Instance.WorldData?.BombConfig?.BombConfig ?? new Brimlow.Foundation.BombStaticData()).FullBlastThreshold;
    }

    /// <summary>The blast's cells come with the bomb's blast; nothing to predict yet.</summary>
    public void CalculatePredictedExplodeIndices() { }

    public void ChangeBombColor(EColor color) => _bombColor = color;

    protected override void OnDisable()
    {
        base.OnDisable();
        _evolveNumber = 1;
        IsFullBlast = false;
        _bombColor = EColor.Blank;
    }
}
