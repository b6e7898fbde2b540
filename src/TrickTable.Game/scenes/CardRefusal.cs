using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Scenes;

/// <summary>
/// Every card's button: the tap goes to the table controller as it is, and when the controller refuses the card for
/// the follow-suit rule, the card shakes and flashes red for a moment, so that a refusal shows even with the sound off.
/// With reduced motion it only flashes.
/// </summary>
internal sealed class CardRefusal(float reach) : Behaviour
{
    /// <summary>How long a refused card shakes, in seconds.</summary>
    public const float Seconds = 0.36f;

    private static readonly Rgba Flash = new(255, 140, 128);

    // Shakes per second.
    private const float Rate = 11f;

    private readonly Dictionary<Picture, Routine> _shaking = [];
    private GameManager? _manager;
    private bool _still;

    /// <inheritdoc/>
    public override void OnSceneStart()
    {
        _manager = Owner.Require<GameManager>();
        _still = Runtime.Choices.ReducedMotion;
    }

    /// <summary>The card of slot <paramref name="slot"/> was tapped.</summary>
    public void Tap(int slot)
    {
        var m = _manager ?? Owner.Require<GameManager>();
        var table = m.View;

        // Only a tap the follow-suit rule judges can be refused; the others are ignored by the table without a word.
        var judged = table.IsPlayersMove && table.Leader != 1 && table.HandOf(1).Contains(slot) && table.Cards[slot].Require<Card>().state == 1;
        m.handleCards(slot);
        if (judged && table.HandOf(1).Contains(slot))
            Shake(table.Cards[slot]);
    }

    private void Shake(SceneObject card)
    {
        var picture = card.Require<Picture>();
        if (_shaking.Remove(picture, out var running))
            running.Cancel();
        _shaking[picture] = StartRoutine("card refused", Shaking(picture));
    }

    private IEnumerator<Wait> Shaking(Picture picture)
    {
        try
        {
            for (var t = 0f; t < Seconds; t += Runtime.FrameTime)
            {
                var fade = 1f - (t / Seconds);
                picture.Nudge = new Vector2((_still ? 0f : reach) * fade * MathF.Sin(t * 2f * MathF.PI * Rate), picture.Nudge.Y);
                picture.Tint = Rgba.White.Lerp(Flash, fade);
                yield return Wait.NextFrame;
            }
        }
        finally
        {
            picture.Nudge = new Vector2(0f, picture.Nudge.Y);
            picture.Tint = Rgba.White;
        }
    }
}
