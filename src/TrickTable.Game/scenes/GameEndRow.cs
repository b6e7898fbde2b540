using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// The round-over panel's buttons at the end of the game: back to the menu, a new deal at once and the same deal
/// again, side by side and of one size. Between rounds only the panel's own button and the way out show, as they are.
/// </summary>
internal sealed class GameEndRow
{
    // Three captions side by side are set a little smaller than a lone button's, so that the longest, "Same deal
    // again", keeps clear of its button's edges.
    private const float EndCaptionShare = 0.4f;

    private readonly SceneObject _menu;
    private readonly SceneObject[] _more;
    private readonly (Vector2 Place, Vector2 Size, Rgba Tint) _betweenRounds;
    private readonly Vector2 _size;
    private readonly float _step;
    private readonly float _betweenRoundsCaption;
    private readonly float _endCaption;

    /// <summary>A row of <paramref name="menu"/> (the panel's own button) and <paramref name="more"/>, <paramref name="step"/> apart, each the size of the first of <paramref name="more"/>.</summary>
    public GameEndRow(SceneObject menu, float step, params SceneObject[] more)
    {
        _menu = menu;
        _more = more;
        _step = step;
        _size = more[0].Size;
        _betweenRounds = (menu.LocalPosition, menu.Size, menu.Require<Picture>().Tint);
        _betweenRoundsCaption = Caption(menu).FontSize;
        _endCaption = _size.Y * EndCaptionShare;
        foreach (var button in more)
            Caption(button).FontSize = _endCaption;
        Show(gameOver: false);
    }

    /// <summary>Lays the buttons out for the end of the game, or for between rounds.</summary>
    public void Show(bool gameOver)
    {
        foreach (var button in _more)
            button.Active = gameOver;
        var (place, size, tint) = gameOver
            ? (new Vector2(-_step * (_more.Length / 2f), _betweenRounds.Place.Y), _size, Palette.Quiet)
            : _betweenRounds;
        _menu.LocalPosition = place;
        _menu.Size = size;
        _menu.Children[0].Size = size;
        Caption(_menu).FontSize = gameOver ? _endCaption : _betweenRoundsCaption;
        _menu.Require<Picture>().Tint = tint;
        for (var i = 0; i < _more.Length; i++)
            _more[i].LocalPosition = new Vector2(place.X + ((i + 1) * _step), _betweenRounds.Place.Y);
    }

    private static Label Caption(SceneObject button) => button.Children[0].Require<Label>();
}
