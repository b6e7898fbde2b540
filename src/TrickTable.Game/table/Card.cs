using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable;

/// <summary>
/// One of the 52 cards on the table: its number, the suit and rank derived from it, whether it lies
/// face up, and the two pictures it can show. The table controller decides everything else.
/// </summary>
public sealed class Card : Behaviour
{
    private int _state;
    private int _cardValue;
    private string? _cardBack;
    private string? _cardFace;
    private SceneObject? _manager;
    private string _suit = "";
    private int _rank;

    /// <summary>The card number 1 to 52; writing it derives the suit and rank.</summary>
    public int cardValue
    {
        get => _cardValue;
        set
        {
            _cardValue = value;
            var q = (value - 1) / 13;
            switch (q)
            {
                case 0:
                    _suit = "c";
                    _rank = value;
                    break;
                case 1:
                    _suit = "d";
                    _rank = value - 13;
                    break;
                case 2:
                    _suit = "h";
                    _rank = value - 26;
                    break;
                case 3:
                    _suit = "s";
                    _rank = value - 39;
                    break;
            }
            if (_rank == 1)
                _rank = 14;
        }
    }

    /// <summary>The suit letter "c", "d", "h" or "s"; it changes only through <see cref="cardValue"/>.</summary>
    public string suit
    {
        get => _suit;
        set { }
    }

    /// <summary>The rank 2 to 14 (the ace is 14); it changes only through <see cref="cardValue"/>.</summary>
    public int rank
    {
        get => _rank;
        set { }
    }

    /// <summary>0 face down, 1 face up; the picture follows only when <see cref="flipCard"/> runs.</summary>
    public int state
    {
        get => _state;
        set => _state = value;
    }

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _state = 1;
        _manager = FindByTag(SceneTags.Manager);
    }

    /// <summary>Takes the pictures for the current number and shows the one that fits the state.</summary>
    public void setupGraphics()
    {
        var table = Manager.View;
        _cardBack = table.BackPicture;
        _cardFace = table.FacePicture(_cardValue);
        flipCard();
    }

    /// <summary>Makes the picture follow the state; it never changes the state.</summary>
    public void flipCard()
    {
        var picture = Owner.Require<Picture>();
        if (_state == 0)
            picture.Key = _cardBack;
        else if (_state == 1)
            picture.Key = _cardFace;
    }

    private GameManager Manager => (_manager ?? FindByTag(SceneTags.Manager)).Require<GameManager>();
}
