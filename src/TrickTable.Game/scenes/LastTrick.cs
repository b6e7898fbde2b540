using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Remembers the trick last taken in this round: the card each seat played to it and the seat that took it. It watches
/// the table (the trick as it lies complete, then its collection) and writes nothing of the table's.
/// </summary>
internal sealed class LastTrick : Behaviour, ILateFrameStep
{
    private readonly int[] _onTable = new int[4];
    private readonly int[] _taken = new int[4];
    private int _onTableWinner;
    private bool _watching;
    private ITableView? _table;

    /// <summary>True once a trick of this round has been collected.</summary>
    public bool HasTrick { get; private set; }

    /// <summary>The seat (1 to 4) that took the last trick.</summary>
    public int Winner { get; private set; }

    /// <summary>The card number (1 to 52) seat <paramref name="seat"/> (1 to 4) played to the last trick.</summary>
    public int CardOf(int seat) => _taken[seat - 1];

    /// <summary>True while the game waits for the player's card and a trick of this round has been taken.</summary>
    public bool CanShow => HasTrick && _table is { IsPlayersMove: true };

    /// <inheritdoc/>
    public override void OnSceneStart() => _table = Owner.Require<GameManager>().View;

    /// <inheritdoc/>
    public override bool FrameStepSettles => true;

    /// <inheritdoc/>
    public void OnLateFrame()
    {
        if (_table is not { } table)
            return;
        if (table.TricksOf(1) + table.TricksOf(2) + table.TricksOf(3) + table.TricksOf(4) == 0)
            HasTrick = false;
        if (table.IsTrickComplete)
        {
            if (!_watching)
            {
                for (var seat = 1; seat <= 4; seat++)
                    _onTable[seat - 1] = table.PlayedBy(seat)!.Require<Card>().cardValue;
                _onTableWinner = table.TrickWinner;
                _watching = true;
            }
        }
        else if (_watching)
        {
            // Collected: the trick on the table becomes the last one taken.
            _onTable.CopyTo(_taken, 0);
            Winner = _onTableWinner;
            HasTrick = true;
            _watching = false;
        }
    }
}
