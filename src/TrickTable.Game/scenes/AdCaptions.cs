using System.Globalization;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// The words over an advert, kept true to the moment: where the player goes when a plain advert closes (the table, or
/// the menu once the game is over), and a rewarded video's thanks only once it has been watched through.
/// </summary>
public sealed class AdCaptions : Component
{
    /// <summary>The rewarded video's headline while it runs.</summary>
    public const string VideoHeadline = "Your video for a game without breaks";

    /// <summary>The rewarded video's headline in its last second.</summary>
    public const string ThanksHeadline = "Thanks for watching";

    /// <summary>The plain advert's headline.</summary>
    public const string PlainHeadline = "A word from the table";

    private readonly AdKind _kind;
    private readonly Label _headline;
    private readonly Label _countdown;
    private int _shownSeconds = -1;
    private bool _leadsToMenu;

    /// <summary>Captions for an advert of <paramref name="kind"/>, written into its two labels.</summary>
    public AdCaptions(AdKind kind, Label headline, Label countdown)
    {
        _kind = kind;
        _headline = headline;
        _countdown = countdown;
        _headline.Text = kind == AdKind.Rewarded ? VideoHeadline : PlainHeadline;
    }

    /// <summary>True when the game is over and the advert closes onto the menu, not the table.</summary>
    public bool LeadsToMenu
    {
        get => _leadsToMenu;
        set
        {
            _leadsToMenu = value;
            Write(_shownSeconds);
        }
    }

    /// <summary>Follows the countdown: the texts change once a second, not every frame.</summary>
    public void ShowSecondsLeft(float seconds)
    {
        var whole = (int)MathF.Ceiling(seconds);
        if (whole != _shownSeconds)
            Write(whole);
    }

    private void Write(int whole)
    {
        _shownSeconds = whole;
        var seconds = whole.ToString(CultureInfo.CurrentCulture);
        if (_kind == AdKind.Rewarded)
        {
            _headline.Text = whole <= 1 ? ThanksHeadline : VideoHeadline;
            _countdown.Text = whole <= 0 ? "" : "The video ends in " + seconds + " s";
        }
        else
        {
            _countdown.Text = whole <= 0 ? "" : (LeadsToMenu ? "Back to the menu in " : "Back to the table in ") + seconds + " s";
        }
    }
}
